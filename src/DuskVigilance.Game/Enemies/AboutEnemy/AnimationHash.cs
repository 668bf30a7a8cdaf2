/*
 * Guards animator writes with a set of parameter hashes that the caller owns.
 * AddAnimatorParameterIfExists fills the set and has to run first, because the Update methods look
 * only in the set and do not ask the animator again.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Enemies.AboutEnemy;

/// <summary>Animator parameters by hash, set only when the animator really has them (a kind's controller may lack some).</summary>
public static class AnimationHash
{
    public static void AddAnimatorParameterIfExists(Animator animator, string name, out int hash, AnimatorControllerParameterType type, HashSet<int> set)
    {
        if (string.IsNullOrEmpty(name))
        {
            hash = -1;
            return;
        }
        // The hash goes out even when the animator lacks the parameter; its absence from the set
        // is what makes later updates return false.
        hash = Animator.StringToHash(name);
        if (HasParameterOfType(animator, name, type)) set.Add(hash);
    }

    public static bool HasParameterOfType(Animator animator, string name, AnimatorControllerParameterType type) =>
        animator.HasParameter(Animator.StringToHash(name), type);

    public static bool UpdateAnimatorBool(Animator animator, int hash, bool value, HashSet<int> set)
    {
        if (!set.Contains(hash)) return false;
        animator.SetBool(hash, value);
        return true;
    }

    public static bool UpdateAnimatorTrigger(Animator animator, int hash, HashSet<int> set)
    {
        if (!set.Contains(hash)) return false;
        animator.SetTrigger(hash);
        return true;
    }

    public static bool SetAnimatorTrigger(Animator animator, int hash, HashSet<int> set) => UpdateAnimatorTrigger(animator, hash, set);

    /// <summary>
    /// The set keeps hashes without their types, so the caller must pass one registered as a Float.
    /// </summary>
    public static bool UpdateAnimatorFloat(Animator animator, int hash, float value, HashSet<int> set)
    {
        if (!set.Contains(hash)) return false;
        animator.SetFloat(hash, value);
        return true;
    }

    /// <summary>
    /// True means the hash was in the set, not that the value changed.
    /// </summary>
    public static bool UpdateAnimatorInteger(Animator animator, int hash, int value, HashSet<int> set)
    {
        if (!set.Contains(hash)) return false;
        animator.SetInteger(hash, value);
        return true;
    }
}
