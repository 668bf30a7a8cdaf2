using DuskVigilance.Engine;
using DuskVigilance.Lobby;

namespace DuskVigilance.Equipment;

/// <summary>The bubble with an item's name and description; the next touch anywhere closes it.</summary>
public class ItemInfoTooltip : ScriptBehaviour
{
    public Text? _titleText;
    public Text? _descriptionText;
    public RectTransform? _bubble;

    /// <summary>Keeps the bubble's centre in the middle half of the screen's width.</summary>
    public void CheckScreen() => Transform.Position = TooltipScreen.KeepOnScreen(Transform.Position, _bubble?.SizeDelta.X / 2 ?? 0f);

    protected override void Update()
    {
        if (Input.TouchCount == 0 || Input.GetTouch(0).Phase != TouchPhase.Began) return;
        AllScreenManager.HidePopUp(GameObject);
    }
}
