using DuskVigilance.Engine;

namespace DuskVigilance.Equipment;

/// <summary>The equipment screen's values in one place: the level-up material table, the grid, the counters and the popups' timings.</summary>
public static class EquipmentSettings
{
    /// <summary>Level thresholds of the level-up material table, ascending; the first is at most 1.</summary>
    public static readonly int[] ScrollLevels = [1, 10, 20, 30, 40, 50];

    /// <summary>Basic materials a level-up costs from each threshold on.</summary>
    public static readonly int[] ScrollCounts = [1, 2, 3, 4, 5, 6];

    /// <summary>Gold of a level-up: the level (from 0) times this, plus this.</summary>
    public const int GoldPerLevel = 1000;

    public const int TilesPerRow = 5;
    /// <summary>Tile rows the list shows before its content grows.</summary>
    public const int RowsWithoutGrowing = 4;
    public const int RowHeight = 125;
    public const float TileSize = 112f;
    public const float TileSpacing = 128f;
    /// <summary>A revealed material row adds this to the content.</summary>
    public const float MaterialRowHeight = 360f;

    /// <summary>The special-upgrade count from which the totals gain their 3 percent.</summary>
    public const int SpecialBonusIndex = 50;
    public const float SpecialBonusPercent = 3f;

    public const float CounterSeconds = 1f;
    public const float EquippedScale = 1.125f;
    public const float PopupOpenSeconds = 0.22f;
    public const float PopupClosedScale = 0.8f;
    public const float StatPulseScale = 1.25f;
    public const float StatPulseSeconds = 0.07f;
    public const float LevelDownTopScale = 1.2f;

    // ---------------- the merge popup ----------------

    /// <summary>Horizontal distance of the popup's grid columns (its list is narrower than the screen's).</summary>
    public const float MergeTileSpacing = 128f;
    /// <summary>Space above the first and below the last row of the popup's grid.</summary>
    public const float MergeGridPadding = 20f;
    /// <summary>The two material slots stand this far left and right of their group's centre.</summary>
    public const float MergeSlotOffset = 54f;
    public const float MergeSlotScale = 0.85f;
    public const float MergeResultScale = 1.55f;
    public const float MergeMoveSeconds = 0.4f;

    /// <summary>The animation: the material, the origin and the second material pop in after these delays.</summary>
    public static readonly float[] MergePopDelays = [0.2f, 0.3f, 0.4f];
    public const float MergePopScale = 1.5f;
    public const float MergePopSeconds = 0.25f;
    public const float MergeSettleSeconds = 0.2f;
    public const float MergeGatherSeconds = 0.6f;
    public const float MergeJumpPower = 1f;
    public const float MergeResultPopScale = 1.8f;
    public const int MergeClearBurst = 40;

    /// <summary>The merge-all reveal's waits: before the tap target works, before the cells, after the sound, per cell.</summary>
    public const float RevealFirstWait = 1f;
    public const float RevealSecondWait = 2f;
    public const float RevealSoundWait = 0.5f;
    public const float RevealCellWait = 0.1f;
    public const int RevealColumns = 4;
    public const float RevealCellScale = 0.8f;
    public const float RevealColumnWidth = 150f;
    public const float RevealRowHeight = 166f;
    public const float RevealPadding = 16f;
}
