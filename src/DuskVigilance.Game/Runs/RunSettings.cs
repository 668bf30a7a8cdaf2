using DuskVigilance.Foundation;

namespace DuskVigilance.Runs;

/// <summary>The run's scene values that shape how the field reads and how the first minutes go, in one place.</summary>
public static class RunSettings
{
    /// <summary>
    /// How far from the character a lying gem starts toward it, before the magnet passive. Within it the start
    /// spread and the first kills come in by themselves, so the field does not carpet with gems between magnets.
    /// </summary>
    public const float PickupReach = 2.0f;

    /// <summary>Gems lying on the field above which a new gem's experience joins the oldest lying gem instead, so a dense horde leaves a readable field.</summary>
    public const int GemFieldMergeAbove = 120;

    /// <summary>The thin light edge round the character (world units), which keeps it found in a crowd.</summary>
    public const float CharacterOutline = 0.035f;

    /// <summary>Seconds a run notice over the field (the cage's message) holds before it leaves.</summary>
    public const float NoticeSeconds = 3.5f;

    /// <summary>How far in from the screen's edges the red of a hit reaches, as a share of the screen's width.</summary>
    public const float HitVignetteDepth = 0.16f;

    /// <summary>The opacity each of the vignette's bands adds toward the edge.</summary>
    public const float HitVignetteBandAlpha = 0.12f;

    /// <summary>Where the red skull pet rests beside the character's shoulder (the blue skull takes the other side).</summary>
    public static readonly System.Numerics.Vector2 SkullPetPlace = new(0.78f, 0.3f);

    /// <summary>Seconds a MidNight assistant works once switched on (it may act up to one cool time longer).</summary>
    public const float MidNightAssistantLife = 20f;

    /// <summary>Skill points a MidNight level-up grants, and the level from which level-ups grant nothing.</summary>
    public const int MidNightPointsPerLevel = 4;
    public const int MidNightLastPointLevel = 40;

    /// <summary>Real seconds the skill-point panel stays after its last point is spent.</summary>
    public const float MidNightPanelCloseDelay = 1f;

    /// <summary>Seconds the scenery's layers take to fade at a boss clear.</summary>
    public const float MidNightSceneryFade = 3f;

    /// <summary>The revolver's rounds at the start of a MidNight run.</summary>
    public const int MidNightStartRounds = 200;

    /// <summary>The grades the MidNight hand weapons carry (sword, revolvers, rifles, laser guns): they decide the sword's waves, the rifles' shorter cool time and the laser guns' beam size.</summary>
    public static readonly EquipGrade[] MidNightWeaponGrades = [EquipGrade.Excellent, EquipGrade.Rare, EquipGrade.Rare, EquipGrade.Rare];
}
