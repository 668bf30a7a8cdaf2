namespace DuskVigilance.Engine;

/// <summary>
/// A state of an animator: a clip of <see cref="Length"/> seconds, looping or not, at a speed, with
/// events; optionally sprite frames shown across the clip on the animator's sprite renderer.
/// </summary>
[Serializable]
public sealed class AnimatorState
{
    public string Name = "";
    public float Length = 1f;
    public bool Loop = true;
    public float Speed = 1f;
    public List<AnimationEvent> Events = [];
    /// <summary>Frames spread evenly over the clip (none: the sprite is left alone).</summary>
    public Sprite[] Frames = [];

    public AnimatorState() { }
    public AnimatorState(string name, float length, bool loop = true) { Name = name; Length = length; Loop = loop; }

    public int NameHash => Animator.StringToHash(Name);

    public AnimatorState AddEvent(float time, string functionName)
    {
        Events.Add(new AnimationEvent(time, functionName));
        Events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return this;
    }
}
