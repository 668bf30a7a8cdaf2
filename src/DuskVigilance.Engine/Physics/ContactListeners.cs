/*
 * Turns the contact methods a script type overrides into a bit mask, at three levels that call
 * down to one another. A game object's mask is the OR of its scripts' masks, each script keeps its
 * own once asked, and reflection over the type fills a shared dictionary behind them.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace DuskVigilance.Engine;

/// <summary>Which contact callbacks a script class overrides, looked up once per class, so unheard pairs cost nothing.</summary>
internal static class ContactListeners
{
    public const int TriggerEnter = 1, TriggerStay = 2, TriggerExit = 4;
    public const int CollisionEnter = 8, CollisionStay = 16, CollisionExit = 32;
    /// <summary>
    /// The bits are distinct, so groups test with one AND: Triggers is 1|2|4 = 7, Collisions
    /// 8|16|32 = 56.
    /// </summary>
    public const int Triggers = TriggerEnter | TriggerStay | TriggerExit;
    public const int Collisions = CollisionEnter | CollisionStay | CollisionExit;

    private static readonly ConcurrentDictionary<Type, int> Masks = new();

    public static int MaskOf(Type type) => Masks.GetOrAdd(type, static t =>
        (Overrides(t, nameof(ScriptBehaviour.OnTriggerEnter2D)) ? TriggerEnter : 0)
        | (Overrides(t, nameof(ScriptBehaviour.OnTriggerStay2D)) ? TriggerStay : 0)
        | (Overrides(t, nameof(ScriptBehaviour.OnTriggerExit2D)) ? TriggerExit : 0)
        | (Overrides(t, nameof(ScriptBehaviour.OnCollisionEnter2D)) ? CollisionEnter : 0)
        | (Overrides(t, nameof(ScriptBehaviour.OnCollisionStay2D)) ? CollisionStay : 0)
        | (Overrides(t, nameof(ScriptBehaviour.OnCollisionExit2D)) ? CollisionExit : 0));

    private static bool Overrides(Type t, string name)
    {
        // Climbing one class at a time also finds overrides inherited from an intermediate script
        // class; stopping at ScriptBehaviour keeps its own declarations from counting.
        for (var k = t; k != null && k != typeof(ScriptBehaviour); k = k.BaseType)
        {
            var m = k.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            // A method that merely shares the name, hidden with new or overloaded, is its own base
            // definition and does not count.
            if (m != null && m.GetBaseDefinition().DeclaringType == typeof(ScriptBehaviour)) return true;
        }
        return false;
    }

    /// <summary>The class's mask, kept on the script so contact dispatch needs no lookup.</summary>
    public static int MaskOf(ScriptBehaviour sb)
    {
        int mask = sb.ContactMask;
        // Negative means not yet computed; 0 is a valid cached answer, a script that overrides
        // none.
        if (mask < 0) sb.ContactMask = mask = MaskOf(sb.GetType());
        return mask;
    }

    /// <summary>Everything the scripts on an object listen for.</summary>
    public static int MaskOf(GameObject? go)
    {
        if (go is null) return 0;
        int mask = 0;
        var list = go.ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is ScriptBehaviour sb) mask |= MaskOf(sb);
        return mask;
    }
}
