using DuskVigilance.Engine;
using DuskVigilance.Runs;

namespace DuskVigilance.Skills.LevelUp;

/// <summary>
/// One of the five cards that reveal the reward slot machine's results. A gold result pays its gold to the
/// run when it is shown; a skill result shows the level the skill has just reached.
/// </summary>
public class LuckyUipanel : ScriptBehaviour
{
    /// <summary>Ids of the two gold results (the small and the large purse).</summary>
    public const int SmallGoldId = 0, LargeGoldId = 1;

    public int _ID;
    public Text? _NameText;
    public Text? _DescText;
    public Image[] _starObject = [];
    public Image? _starBG;
    public Image? _skillIconImg;
    public bool _isChange;

    /// <summary>
    /// The gold a gold result names and pays: the amount its text shows is the amount the run gets, so
    /// both are read from here.
    /// </summary>
    public static int GoldOf(int id) => id == LargeGoldId ? 160 : 80;

    /// <summary>Shows a result: gold (ids 0 and 1, paid at once) or a skill at its new level.</summary>
    public void SettingLuckySkill(int id, string nameText, string descText, Sprite? skillSprite, int skillLevel)
    {
        _ID = id;
        if (_NameText != null) _NameText.Content = nameText.Replace('\\', '\n');
        if (_DescText != null) _DescText.Content = descText.Replace('\\', '\n');
        if (_skillIconImg != null) _skillIconImg.Sprite = skillSprite;
        var hud = Run.Current.Screens as UIManagerBasic;

        if (id is SmallGoldId or LargeGoldId)
        {
            Run.Current.Screens?.AddGoldAmount(GoldOf(id));
            return;
        }
        if (skillLevel >= 5)
        {
            if (!_isChange)
            {
                _isChange = true;
                if (_starBG != null) _starBG.Sprite = hud?._oneStarBGSprite;
            }
            if (_starObject.Length > 2)
            {
                _starObject[2].Sprite = hud?._redStarSprite;
                _starObject[2].GameObject.SetActive(true);
            }
            return;
        }
        if (_isChange)
        {
            _isChange = false;
            if (_starBG != null) _starBG.Sprite = hud?._fiveStarBGSprite;
        }
        for (int i = 0; i <= skillLevel && i < _starObject.Length; i++) _starObject[i].GameObject.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (_starObject.Length > 2) _starObject[2].Sprite = _starObject[1].Sprite;
        foreach (var star in _starObject)
        {
            if (star == null) continue;
            star.KillTweens();
            star.GameObject.SetActive(false);
            star.Color = Color.White;
        }
    }
}
