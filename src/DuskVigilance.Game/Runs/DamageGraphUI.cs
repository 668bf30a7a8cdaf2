/*
 * Keeps the damage screen's rows twice, as plain Row data and as what the UI objects show.
 * AddActiveGraph gives a row its skill and RefreshGraph its numbers; either may come first,
 * because both get the row from RowAt, which creates it when needed.
 */
using System.Globalization;
using DuskVigilance.Engine;

namespace DuskVigilance.Runs;

/// <summary>The damage-by-skill screen: one row per active-skill slot with icon, name, share and amount.</summary>
public class DamageGraphUI : ScriptBehaviour
{
    public GameObject[] _itemArray = [];
    public Image[] _activeIcon = [];
    public Image[] _percentBar = [];
    public Text[] _nameText = [];
    public Text[] _rateText = [];
    public Text[] _damageText = [];

    /// <summary>What each row shows, also where no row object exists.</summary>
    [NonSerializedField] public List<Row> _rows = new();

    public class Row
    {
        public Sprite? Icon;
        public string Name = "";
        public float Rate;
        public float Damage;
    }

    /// <summary>
    /// Fills the list up to the asked index with blank rows, so asking for row 3 of an empty list
    /// creates rows 0 to 3. Callers must turn away negative indexes first.
    /// </summary>
    private Row RowAt(int row)
    {
        while (_rows.Count <= row) _rows.Add(new Row());
        return _rows[row];
    }

    public void AddActiveGraph(Sprite? icon, string name, int row)
    {
        if (row < 0) return;
        var r = RowAt(row);
        r.Icon = icon;
        r.Name = name.Replace("\\", "");
        // Each UI array is checked on its own, so a short or partly filled array only loses that
        // widget while the Row still keeps the value.
        if (row < _itemArray.Length && _itemArray[row] != null) _itemArray[row].SetActive(true);
        if (row < _activeIcon.Length && _activeIcon[row] != null) _activeIcon[row].Sprite = icon;
        if (row < _nameText.Length && _nameText[row] != null) _nameText[row].Content = r.Name;
    }

    public void RefreshGraph(int row, float rate, float damage)
    {
        if (row < 0) return;
        var r = RowAt(row);
        r.Rate = rate;
        r.Damage = damage;
        if (row < _percentBar.Length && _percentBar[row] != null) _percentBar[row].FillAmount = rate;
        if (row < _rateText.Length && _rateText[row] != null)
            _rateText[row].Content = string.Format(CultureInfo.InvariantCulture, "{0} {1}", MathF.Round(rate * 100, MidpointRounding.ToEven), "%");
        if (row < _damageText.Length && _damageText[row] != null) _damageText[row].Content = DamageText(damage);
    }

    /// <summary>
    /// The limits apply before rounding: 12,345 gives "12 K", and 999,600 is still under a million,
    /// so it gives "1000 K".
    /// </summary>
    public static string DamageText(float damage) => damage switch
    {
        < 10_000 => damage.ToString("F0", CultureInfo.InvariantCulture),
        < 1_000_000 => string.Format(CultureInfo.InvariantCulture, "{0:F0} K", damage / 1_000f),
        _ => string.Format(CultureInfo.InvariantCulture, "{0:F0} M", damage / 1_000_000f),
    };
}
