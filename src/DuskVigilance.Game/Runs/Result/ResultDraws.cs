using DuskVigilance.Engine;
using DuskVigilance.Foundation;

namespace DuskVigilance.Runs.Result;

/// <summary>
/// The settlement's numbers: the experience of a normal run, and the draw tables of the scroll
/// materials and the random equipment. Each table reads a draw the caller made (so the tables can be
/// read on their own); the <c>Draw</c> forms make the draws from the run's random source.
/// </summary>
public static class ResultDraws
{
    /// <summary>The basic scroll materials, weapon to shoes, in the order their cells are made.</summary>
    public const int FirstScrollId = (int)ITEM_ID.WeaponMaterial;
    public const int LastScrollId = (int)ITEM_ID.ShoeMaterial;

    /// <summary>Chapter level x 50, plus 500 for a win or 275 for a loss.</summary>
    public static int Experience(int chapterLevel, bool win) => chapterLevel * 50 + (win ? 500 : 275);

    /// <summary>The bonus units of one material from a draw of 1 to 100: up to 30 none, up to 90 one, above two.</summary>
    public static int ScrollBonus(int draw) => draw <= 30 ? 0 : draw <= 90 ? 1 : 2;

    public static int DrawScrollBonus() => ScrollBonus(Rng.Range(1, 101));

    /// <summary>
    /// The kind of equipment a draw of 1 to 100 falls on and its id range (inclusive). The last
    /// two (the staff and the club) are left out of the weapon range.
    /// </summary>
    public static (EquipType Kind, int FirstId, int LastId) EquipmentRange(int draw) => draw switch
    {
        <= 16 => (EquipType.Weapon, 1000, 1003),
        <= 33 => (EquipType.Ring, 1100, 1104),
        <= 49 => (EquipType.Gloves, 1200, 1204),
        <= 66 => (EquipType.Armor, 1300, 1304),
        <= 83 => (EquipType.Necklace, 1400, 1404),
        _ => (EquipType.Shoes, 1500, 1504),
    };

    /// <summary>A random piece: the kind by a draw of 1 to 100, then an id uniform within the kind's range.</summary>
    public static ITEM_ID DrawEquipment()
    {
        var (_, first, last) = EquipmentRange(Rng.Range(1, 101));
        return (ITEM_ID)Rng.Range(first, last + 1);
    }

    /// <summary>A drawn piece comes at General one time in ten (a draw of 0 from 0 to 9), else at Low.</summary>
    public static EquipGrade EquipmentGrade(int draw) => draw == 0 ? EquipGrade.General : EquipGrade.Low;

    public static EquipGrade DrawEquipmentGrade() => EquipmentGrade(Rng.Range(0, 10));

    /// <summary>
    /// The materials of a run: each scroll picked up is one unit of a material drawn uniformly from the
    /// six, then every material in order adds its bonus draw. Materials that come to 0 are left out.
    /// </summary>
    public static List<(ITEM_ID Id, int Amount)> DrawScrollMaterials(int scrollPickups)
    {
        var units = new int[LastScrollId - FirstScrollId + 1];
        for (int i = 0; i < scrollPickups; i++) units[Rng.Range(FirstScrollId, LastScrollId + 1) - FirstScrollId]++;
        var materials = new List<(ITEM_ID, int)>();
        for (int id = FirstScrollId; id <= LastScrollId; id++)
        {
            int amount = units[id - FirstScrollId] + DrawScrollBonus();
            if (amount > 0) materials.Add(((ITEM_ID)id, amount));
        }
        return materials;
    }
}
