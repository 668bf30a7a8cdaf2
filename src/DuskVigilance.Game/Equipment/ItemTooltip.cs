using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Lobby;

namespace DuskVigilance.Equipment;

/// <summary>
/// A bubble with a row of item buttons (what a box or a reward holds), opened on the lobby's popup
/// stack above its anchor. The next touch closes it, unless that touch lands on an item button.
/// </summary>
public class ItemTooltip : ScriptBehaviour
{
    public RectTransform? _myRect;
    public List<ItemButton> _itemBtn = new();

    /// <summary>The width of the bubble for a number of items.</summary>
    public static float WidthFor(int count) => count * LobbySettings.TooltipItemWidth + LobbySettings.TooltipMargin;

    public void ShowItemTooltip(IReadOnlyList<ITEM_ID> ids, IReadOnlyList<int> counts, IReadOnlyList<EquipGrade> grades, Transform? anchor, int count)
    {
        var fits = Math.Min(Math.Min(ids.Count, counts.Count), Math.Min(grades.Count, _itemBtn.Count));
        if (count < 0 || count > fits)
        {
            Log.Error($"An item tooltip was asked for {count} items with {ids.Count} ids, {counts.Count} counts, {grades.Count} grades and {_itemBtn.Count} buttons; it shows {Math.Clamp(count, 0, fits)}.");
            count = Math.Clamp(count, 0, fits);
        }
        _myRect?.SizeDelta = new Vector2(WidthFor(count), LobbySettings.TooltipHeight);
        for (var i = 0; i < _itemBtn.Count; i++)
        {
            var button = _itemBtn[i];
            if (i < count)
            {
                button.SetItem(ids[i], counts[i], grades[i]);
                button.GameObject.SetActive(true);
            }
            else button.GameObject.SetActive(false);
        }
        AllScreenManager.ShowPopUp(GameObject);
        if (anchor != null) Transform.Position = anchor.Position;
        if (_myRect != null)
        {
            if (count > 1) _myRect.Position = TooltipScreen.KeepOnScreen(_myRect.Position, _myRect.SizeDelta.X / 2);
            else _myRect.LocalPosition = Vector3.Zero;
        }
        if (Transform is RectTransform rt) rt.AnchoredPosition += new Vector2(0, LobbySettings.TooltipRaise);
    }

    protected override void Update()
    {
        if (Input.TouchCount == 0 || Input.GetTouch(0).Phase != TouchPhase.Began) return;
        if (TooltipScreen.IsOnItemButton(EventSystem.Current?.CurrentOver)) return;
        AllScreenManager.HidePopUp(GameObject);
    }
}

/// <summary>What the two tooltips share: staying on screen and telling an item button from the rest.</summary>
public static class TooltipScreen
{
    /// <summary>
    /// The point with its x kept in the middle half of the screen (y kept); a bubble wider than a
    /// quarter of the screen is held in further, so none of it leaves the screen's sides.
    /// </summary>
    public static Vector3 KeepOnScreen(Vector3 canvasPosition, float halfWidth = 0f)
    {
        var width = Canvas.ReferenceWidth;
        var min = Math.Max(LobbySettings.TooltipViewMin * width, halfWidth + Theme.Gap);
        var max = Math.Min(LobbySettings.TooltipViewMax * width, width - halfWidth - Theme.Gap);
        var x = min <= max ? Math.Clamp(canvasPosition.X, min, max) : width / 2;
        return new Vector3(x, canvasPosition.Y, 0);
    }

    /// <summary>Whether the object is an item button or a part of one (its picture, its count).</summary>
    public static bool IsOnItemButton(GameObject? hit)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (t.GameObject.Name == ItemButton.ObjectName) return true;
        return false;
    }
}
