using DuskVigilance.Engine;
using DuskVigilance.Runs;

namespace DuskVigilance.Skills.LevelUp;

/// <summary>
/// The desktop's way to take a level-up card: keys 1, 2 and 3 take that card, Enter the first one shown,
/// R rerolls while the reroll button is there. Only while the cards take presses, as a tap would.
/// </summary>
public class LevelUpCardKeys : ScriptBehaviour
{
    public UIManagerBasic? Hud;

    private static readonly KeyCode[] CardKeys = [KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3];

    protected override void Update()
    {
        if (Hud == null || !Hud.SkillCardsTakePresses) return;
        var cards = Hud._uiSkillPanel;
        for (int i = 0; i < CardKeys.Length && i < cards.Length; i++)
        {
            if (!Input.GetKeyDown(CardKeys[i])) continue;
            Press(cards[i]);
            return;
        }
        if (Input.GetKeyDown(KeyCode.Enter))
        {
            foreach (var card in cards)
            {
                if (card == null || !card.GameObject.ActiveInHierarchy) continue;
                Press(card);
                return;
            }
        }
        if (Input.GetKeyDown(KeyCode.R) && Hud._reselectionBtn is { ActiveInHierarchy: true } reroll)
            reroll.GetComponent<Button>()?.Press();
    }

    private static void Press(UISkillPanel? card)
    {
        if (card == null || !card.GameObject.ActiveInHierarchy) return;
        if (card.GetComponent<Button>() is { } button) button.Press();
        else card.ButtonPressed();
    }
}
