/*
 * Update toggles the panel, and RefreshItemCountDisplay copies the public counters into the two
 * texts. Changing a counter does not redraw anything by itself, so the refresh has to be called
 * after it.
 */
using System.Globalization;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;

namespace DuskVigilance.Lobby.Developer;

/// <summary>
/// A developer overlay of pick-up counters, toggled with the U key. Nothing in the game raises the
/// counters: it shows what its scene gives it.
/// </summary>
public class TestDisplay : ScriptBehaviour
{
    public const int ItemKinds = 8;

    public static TestDisplay? Instance { get => Managers.Get<TestDisplay>(); set => Managers.Set(value); }

    public GameObject? _displayPanel;
    public Text? _itemBoxCountText;
    public Text? _itemCountText;
    public int[] _itemCount = new int[ItemKinds];
    public int _itemBoxCount;

    protected override void Awake() => Instance = this;

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.U) || _displayPanel == null) return;
        _displayPanel.SetActive(!_displayPanel.ActiveSelf);
    }

    public void RefreshItemCountDisplay()
    {
        if (_itemBoxCountText != null) _itemBoxCountText.Content = "ItemBoxCount : " + _itemBoxCount.ToString(CultureInfo.InvariantCulture);
        if (_itemCountText == null) return;
        // The format string below has eight fixed placeholders: with ItemKinds under 8
        // string.Format would throw, and over 8 the extra kinds would be dropped.
        var lines = new object[ItemKinds];
        // Kinds beyond the end of _itemCount print 0, so an array of three still gives eight
        // lines.
        for (int k = 0; k < ItemKinds; k++)
            lines[k] = $"{(ItemType)k} :{(k < _itemCount.Length ? _itemCount[k] : 0).ToString(CultureInfo.InvariantCulture)}";
        _itemCountText.Content = string.Format(CultureInfo.InvariantCulture, "{0} \n{1} \n{2} \n{3} \n{4} \n{5} \n{6} \n{7}", lines);
    }
}
