namespace DuskVigilance.Engine;

/// <summary>A call at a time (seconds) into a clip: a method by name on the object's scripts, and the animator's event.</summary>
[Serializable]
public sealed class AnimationEvent
{
    public float Time;
    public string FunctionName = "";
    public string StringParameter = "";
    public float FloatParameter;
    public int IntParameter;

    public AnimationEvent() { }
    public AnimationEvent(float time, string functionName) { Time = time; FunctionName = functionName; }
}
