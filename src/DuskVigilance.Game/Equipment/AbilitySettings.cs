using DuskVigilance.Foundation;
namespace DuskVigilance.Equipment;

/// <summary>The ability tab's numbers: the chain's shape and the list's recycling geometry, in one place.</summary>
public static class AbilitySettings
{
    /// <summary>Normal steps each account level opens.</summary>
    public const int StepsPerLevel = 3;

    /// <summary>The four stats of the cycle: damage, hit points, armour, recovery.</summary>
    public const int StatCount = 4;

    /// <summary>The ability id of a normal step is this plus its stat (100 damage ... 103 recovery).</summary>
    public const int NormalIdBase = 100;

    /// <summary>The special-upgrade currency's item.</summary>
    public const ITEM_ID SpecialCurrency = ITEM_ID.MorivCoin;

    /// <summary>The special that opens the special chain: it has no gauge below it.</summary>
    public const int FirstSpecialLevel = 2;

    /// <summary>The recycled pieces of the list.</summary>
    public const int NormalButtons = 12;
    public const int SpecialButtons = 5;
    public const int LevelMarkers = 4;

    /// <summary>The height of one step's row and the y step of the progress column per step (half a row).</summary>
    public const int RowSpace = 230;
    public const int ColumnSpace = RowSpace / 2;

    /// <summary>The content's y with step 0 in view (the content's bottom edge on the view's bottom edge).</summary>
    public const float ContentStartY = 0f;

    /// <summary>The space under step 0's row and above the last step's row.</summary>
    public const float ListPadding = 150f;

    /// <summary>The progress column's height at step 0; it grows by a row per step bought.</summary>
    public const float ColumnStartHeight = ListPadding + RowSpace / 2f;

    /// <summary>Where the special buttons stand beside their level markers (x).</summary>
    public const float SpecialX = 258f;
    public const float NormalX = -130f;
    public const float MarkerX = -282f;

    /// <summary>A special button parked off the list.</summary>
    public const float ParkedY = -111111f;

    /// <summary>The icon's pop on a purchase, the gauges' fill and the column's growth.</summary>
    public const float PopScale = 1.3f;
    public const float PopUpSeconds = 0.3f;
    public const float PopDownSeconds = 0.2f;
    public const float GaugeFillSeconds = 0.5f;
    public const float ColumnGrowSeconds = 0.5f;
    public const float BringIntoViewSeconds = 0.3f;

    /// <summary>The popup's body with and without its upgrade button.</summary>
    public const float PopupWidth = 420f;
    public const float PopupHeightWithButton = 590f;
    public const float PopupHeightWithout = 480f;

    /// <summary>Specials at or past this stored level are beyond the table's last row.</summary>
    public static int LastSteps => MyDefine.LIMIT_PLAYER_LEVEL * StepsPerLevel;
}
