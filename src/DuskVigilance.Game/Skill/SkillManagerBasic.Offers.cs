namespace DuskVigilance;

// The level-up offers: three cards per level-up, and what taking one does.
public partial class SkillManagerBasic
{
    /// <summary>Opens an offer; pressedEvent runs after the pick.</summary>
    public override void LevelUpEvent(Action pressedEvent)
    {
        callBackActionEvent = pressedEvent;
        // until the cards are dealt the level-up goes straight on
        SkillSelectCallBack();
    }

    /// <summary>Applies the card the player took.</summary>
    public override void SelectSkillEvent(UISkillPanel selectPanel) { }
}
