using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// How the pick-ups reach run parts that come later: the MidNight weapon set and the
/// evolution effects. Each part sets its link when it comes up; an empty link means the part
/// is absent (no bullets to clear, every type accepted, no cage). Every new world starts with all empty.
/// </summary>
public static class ItemLinks
{
    /// <summary>The MidNight weapon set places an ammunition pick-up instead of a coin.</summary>
    public static Action<Vector3>? InitItemBullet;

    /// <summary>The MidNight weapon set accepts a pick-up of this type.</summary>
    public static Func<ItemType, bool>? CheckExistWeapon;

    /// <summary>The MidNight weapon set takes ammunition: size 0 small, 1 middle, 2 large, then the two amounts.</summary>
    public static Action<int, int, int>? GetBullet;

    /// <summary>The MidNight weapon set refreshes its ammunition text.</summary>
    public static Action? RefreshBulletText;

    /// <summary>The evolution effect that makes meat likelier is on (coins' bounds are lowered).</summary>
    public static Func<bool>? UseIncreaseMeatRate;
}
