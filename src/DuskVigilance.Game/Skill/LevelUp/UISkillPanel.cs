using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>One of the three cards of a level-up offer.</summary>
public class UISkillPanel : ScriptBehaviour
{
    public int _ID;
    public Text? _NameText;
    public Text? _DescText;
    public GameObject? _starPanel;
    public GameObject? _comboPanel;
    public Image[] _starObject = new Image[5];
    public Image? _starBG;
    public Text? _isNewObject;
    public Image? _panelImg;
    public Image? _skillIconImg;
    public Image[] _skillComboImg = new Image[2];
    public ParticleSystem? _uiStarParticle;
    public ParticleSystem? _uiSkillselectPs;
    public ParticleSystem? _cardParticleSystem;
    public int _skillIndex;
    public bool _isChange;

    /// <summary>Shows a card.</summary>
    public void SkillUI(int id, string nameText, string descText, Sprite? skillSprite, int skillLevel, bool isNew) => _ID = id;

    /// <summary>Clears the card before the next offer.</summary>
    public void ResetPopUp() { }
}
