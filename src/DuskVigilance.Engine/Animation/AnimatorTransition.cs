namespace DuskVigilance.Engine;

/// <summary>
/// A way from one state (or from any state, with From = null) to another: taken when all conditions
/// hold and, with an exit time, once the clip has played that far (normalised, 1 = one pass).
/// </summary>
[Serializable]
public sealed class AnimatorTransition
{
    /// <summary>The state it leaves; null for "any state".</summary>
    public string? From;
    public string To = "";
    public List<AnimatorCondition> Conditions = [];
    public bool HasExitTime;
    public float ExitTime = 1f;
    /// <summary>Whether an any-state transition may re-enter the state it leads to.</summary>
    public bool CanTransitionToSelf;

    public AnimatorTransition() { }
    public AnimatorTransition(string? from, string to) { From = from; To = to; }

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0)
    {
        Conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }
}
