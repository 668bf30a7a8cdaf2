namespace DuskVigilance.Engine;

[Serializable]
public struct AnimatorCondition
{
    public string Parameter;
    public AnimatorConditionMode Mode;
    public float Threshold;

    public AnimatorCondition(string parameter, AnimatorConditionMode mode, float threshold = 0)
    {
        Parameter = parameter; Mode = mode; Threshold = threshold;
    }
}
