namespace DuskVigilance.Engine;

[Serializable]
public struct AnimatorCondition
{
    public readonly string Parameter;
    public readonly AnimatorConditionMode Mode;
    public readonly float Threshold;
    /// <summary>The parameter's hash, worked out once: thousands of animators test their conditions every frame.</summary>
    public readonly int ParameterHash;

    public AnimatorCondition(string parameter, AnimatorConditionMode mode, float threshold = 0)
    {
        Parameter = parameter; Mode = mode; Threshold = threshold;
        ParameterHash = Animator.StringToHash(parameter);
    }
}
