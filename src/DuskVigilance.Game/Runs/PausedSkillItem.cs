using DuskVigilance.Engine;

namespace DuskVigilance.Runs;

/// <summary>A skill slot of the pause screen: the skill's picture and its level as stars (one red star for a final form).</summary>
public class PausedSkillItem : ScriptBehaviour
{
    public Image? _iconImage;
    public Image?[] _starObject = new Image?[5];
    public Image? _startBG;
    public bool _init;

    /// <summary>Level index: 0-4 light that many stars plus one; 5 and above is the final form.</summary>
    public void SetRefresh(Sprite? picture, int levelIndex)
    {
        if (!_init)
        {
            _init = true;
            if (_iconImage != null) _iconImage.Color = Color.White;
            _startBG?.GameObject.SetActive(true);
        }
        if (_iconImage != null) _iconImage.Sprite = picture;
        if (levelIndex < 5)
        {
            // stars are only ever switched on: a skill never loses levels in a run
            for (int i = 0; i <= levelIndex && i < _starObject.Length; i++) _starObject[i]?.GameObject.SetActive(true);
            return;
        }
        var hud = Run.Current.Screens as UIManagerBasic;
        if (_startBG != null && hud?._oneStarBGSprite != null) _startBG.Sprite = hud._oneStarBGSprite;
        for (int i = 0; i < _starObject.Length; i++)
        {
            var star = _starObject[i];
            if (star == null) continue;
            bool red = i == 2;
            star.GameObject.SetActive(red);
            if (red && hud?._redStarSprite != null) star.Sprite = hud._redStarSprite;
        }
    }

    /// <summary>Number of stars shown (for the screen's own checks).</summary>
    public int ShownStars => _starObject.Count(s => s != null && s.GameObject.ActiveSelf);
}
