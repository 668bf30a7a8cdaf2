namespace DuskVigilance.Foundation;

/// <summary>The pick-ups a run drops.</summary>
public enum ItemType
{
    Coin80 = 0,
    Coin160 = 1,
    Coin50 = 2,
    Coin400 = 3,
    Meat = 4,
    Magnet = 5,
    Bomb = 6,
    RewardBox = 7,
    EquipBox = 8,
    Scroll = 9,
}
