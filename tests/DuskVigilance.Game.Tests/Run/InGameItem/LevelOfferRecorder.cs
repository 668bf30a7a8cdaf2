namespace DuskVigilance.Tests.Run.InGameItem;

/// <summary>
/// A skill manager that only opens the level-up panel and keeps the offer's completion until the test takes a
/// card, as a player would.
/// </summary>
internal sealed class LevelOfferRecorder : SkillManager
{
    public List<Action> Opened { get; } = [];
    public Action? Pending { get; private set; }

    public override void LevelUpEvent(Action pressedEvent)
    {
        Opened.Add(pressedEvent);
        Pending = pressedEvent;
        UIManager.Instance?.SkillPanelOn();
    }

    /// <summary>The player takes a card: the offer's completion runs.</summary>
    public void Take()
    {
        var pending = Pending ?? throw new InvalidOperationException("no offer is open");
        Pending = null;
        pending();
    }

    public override void SelectSkillEvent(UISkillPanel selectPanel) { }
    public override void SetPlayerWeapon(ActiveSkill weapon) { }
    public override void CheckWeaponCoolTime() { }
}
