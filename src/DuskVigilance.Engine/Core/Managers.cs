namespace DuskVigilance.Engine;

/// <summary>
/// The one place the game's managers are registered: one slot per manager type in the current
/// world, so a manager's <c>Instance</c> belongs to the world it lives in and is gone with it. Nothing
/// of one world can leak into the next, whichever tests or scenes ran before.
/// </summary>
public static class Managers
{
    [ProcessWide("slot numbers of manager types; the same in every world")]
    private static int _slotCount;

    private static class Slot<T> where T : class
    {
        public static readonly int Index = Interlocked.Increment(ref _slotCount) - 1;
    }

    /// <summary>The registered manager of this type in the current world (none without a world).</summary>
    public static T? Get<T>() where T : class => World.HasCurrent ? World.Current.ManagerAt(Slot<T>.Index) as T : null;

    /// <summary>Registers (or, with null, clears) the manager of this type in the current world.</summary>
    public static void Set<T>(T? manager) where T : class
    {
        if (!World.HasCurrent)
        {
            if (manager == null) return;
            throw new InvalidOperationException($"{typeof(T).Name} cannot register without a running world");
        }
        World.Current.SetManagerAt(Slot<T>.Index, manager);
    }
}
