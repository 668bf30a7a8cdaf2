namespace DuskVigilance.Engine;

/// <summary>Where an animator is: the state, how far into it (1 = one pass) and the clip's length.</summary>
public readonly record struct AnimatorStateInfo(string Name, int NameHash, float NormalizedTime, float Length, bool Loop)
{
    public bool IsName(string name) => Animator.StringToHash(name) == NameHash;
}
