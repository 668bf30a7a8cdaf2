using System.Globalization;
using System.Text;
using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// The HUD's buff list: the summed percentage of every entry that live buffs hold, shown as one line per
/// entry under the skill slots. An entry goes when its sum falls to 0. (The cage event's icon row and its
/// spawner arrive with the cage buffs; they take this list over.)
/// </summary>
public class BuffDisplaySystem : ScriptBehaviour
{
    public static BuffDisplaySystem? Instance { get => Managers.Get<BuffDisplaySystem>(); set => Managers.Set(value); }

    /// <summary>Summed percentage per entry, in the order the entries appeared.</summary>
    public readonly Dictionary<BuffID, float> _buffDic = new();
    private readonly List<BuffID> _order = new();
    public Text? _listText;
    /// <summary>The panel behind the lines, shown while any entry is on the list.</summary>
    public GameObject? _listBack;
    private readonly StringBuilder _line = new();
    private const float LineHeight = 30f;

    protected override void Awake() => Instance = this;

    public void AddBuffDisplay(BuffID id, float percent)
    {
        if (id == BuffID.None) return;
        if (_buffDic.TryGetValue(id, out var sum)) _buffDic[id] = sum + percent;
        else
        {
            _buffDic[id] = percent;
            _order.Add(id);
        }
        Refresh();
    }

    public void SubtractBuffDisplay(BuffID id, float percent)
    {
        if (id == BuffID.None || !_buffDic.TryGetValue(id, out var sum)) return;
        sum -= percent;
        if (sum <= 0.0001f)
        {
            _buffDic.Remove(id);
            _order.Remove(id);
        }
        else _buffDic[id] = sum;
        Refresh();
    }

    /// <summary>The shown sum of an entry, 0 when it is not on the list.</summary>
    public float GetSum(BuffID id) => _buffDic.TryGetValue(id, out var sum) ? sum : 0f;

    private void Refresh()
    {
        if (_listText == null) return;
        _line.Clear();
        var words = LocalizationManager.Instance;
        foreach (var id in _order)
        {
            if (_line.Length > 0) _line.Append('\n');
            var name = id.ToString();
            _line.Append(words != null ? words.GetLocalizedTextForTag(name) : name);
            _line.Append(' ').Append(_buffDic[id].ToString("0.#", CultureInfo.InvariantCulture)).Append('%');
        }
        _listText.Content = _line.ToString();
        (_listBack ?? _listText.GameObject).SetActive(_order.Count > 0);
        if (_listBack is { } back && back.GetComponent<RectTransform>() is { } rect)
            rect.SizeDelta = new System.Numerics.Vector2(rect.SizeDelta.X, 14 + _order.Count * LineHeight);
    }
}
