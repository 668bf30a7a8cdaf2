namespace DuskVigilance.Lobby;

/// <summary>The lobby features that open one after another; each has one character of the stored unlock text.</summary>
public enum UnLockActionType
{
    None = 0,
    ReinforceUnLock = 1,
    FirstInAppPopUnLock = 2,
    ShopUnLock = 3,
    StarterEventUnLock = 4,
    HuntUnLock = 5,
    MonthlySubscriptionUnLock = 6,
    DailyShopUnLock = 7,
    GrowthFundUnLock = 8,
    DailyMissionUnLock = 9,
    ChallengeModeUnLock = 10,
    QuickHuntUnLock = 11,
    DailyCheckUnLock = 12,
    LimitedSpecialPriceUnLock = 13,
    ReviewPopUp = 14,
    LimitedWantedUnLock = 15,
    SeasonPassUnLock = 16,
    WarriorFundUnLock = 17,
    GuardianFundUnLock = 18,
    RangerFundUnLock = 19,
    Max = 20,
}
