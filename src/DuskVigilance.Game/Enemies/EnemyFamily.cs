namespace DuskVigilance.Enemies;

/// <summary>The families of the cast: each shares one silhouette and one hue; tiers step inside it.</summary>
public enum EnemyFamily
{
    Slime = 0,
    Imp = 1,
    Brute = 2,
    Eye = 3,
    Skeleton = 4,
    Bat = 5,
    Bomber = 6,
    Totem = 7,
    Shaman = 8,
    Goblin = 9,
    Ghost = 10,
}
