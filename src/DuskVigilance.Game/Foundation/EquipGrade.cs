namespace DuskVigilance.Foundation;

/// <summary>Equipment grades in ascending order; abilities compare them by number.</summary>
public enum EquipGrade
{
    None = -1,
    Low = 0,
    General = 1,
    Excellent = 2,
    Rare = 3,
    Rare_1Up = 4,
    Rare_2Up = 5,
    Rare_S = 6,
    Rare_S_1Up = 7,
    Rare_S_2Up = 8,
    Epic = 9,
    Epic_1Up = 10,
    Epic_2Up = 11,
    Epic_3Up = 12,
    Epic_S = 13,
    Epic_S_1Up = 14,
    Epic_S_2Up = 15,
    Epic_S_3Up = 16,
    Legend = 17,
    Legend_S = 18,
    Max = 19,
}
