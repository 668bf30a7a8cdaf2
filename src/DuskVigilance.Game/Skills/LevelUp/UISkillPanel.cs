/*
 * Fills one level-up card, reacts to its button and clears it for the next offer. The calls go in
 * a cycle: ResetPopUp wipes what the last offer left, SkillUI sets the new look, then
 * ButtonPressed runs on the card taken and PanelToGrayColor dims a card. SkillUI stores the
 * highlighted star in _skillIndex, and the press, the reset and the teardown later read it to find
 * the star they must stop or restore. The blink and the combo pulse loop without end, so they last
 * until one of the other methods kills them.
 */
using System.Collections;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;

namespace DuskVigilance.Skills.LevelUp;

/// <summary>
/// One of the three level-up cards: the skill's name, description, icon, level stars and combo partners.
/// Pressing it applies the pick at once and continues the level-up half a second of real time later.
/// Everything it animates runs on real time, since the run is paused while the cards are up.
/// </summary>
public class UISkillPanel : ScriptBehaviour
{
    public const float ContinueDelay = 0.5f;
    private const float BlinkTime = 0.35f;
    private const float PulseScale = 1.15f;
    private const float PulseTime = 0.22f;
    /// <summary>
    /// Compared with a clock that gains 0.02 extra each frame, so the fade is shorter than 0.6 real
    /// seconds: at 60 frames a second it ends after 17 steps, about 0.28 s.
    /// </summary>
    private const float GreyTime = 0.6f;

    public int _ID;
    public Text? _NameText;
    public Text? _DescText;
    public GameObject? _starPanel;
    public GameObject? _comboPanel;
    public Image[] _starObject = [];
    public Image? _starBG;
    public Text? _isNewObject;
    public Image? _panelImg;
    public Image? _skillIconImg;
    public Image[] _skillComboImg = [];
    public UiParticleEmitter? _uiStarParticle;
    public UiParticleEmitter? _uiSkillselectPs;
    public UiParticleEmitter? _cardParticleSystem;
    /// <summary>
    /// Index in _starObject of the star that blinks: the level itself below 5, and 2 from level 5
    /// on. The potion card leaves it unchanged.
    /// </summary>
    public int _skillIndex;
    /// <summary>
    /// True while the star row wears the level 5 look, so the sprites are swapped only when a card
    /// crosses that border.
    /// </summary>
    public bool _isChange;

    private Coroutine? _greyRoutine;

    private static UIManagerBasic? Hud => Run.Current.Screens as UIManagerBasic;
    private static SkillManagerBasic? Skills => Run.Current.Skills;

    /// <summary>Shows a card: the potion (id 0), an active skill (below 1100) or a passive skill.</summary>
    public void SkillUI(int id, string nameText, string descText, Sprite? skillSprite, int skillLevel, bool isNew)
    {
        _ID = id;
        // A backslash in the table text marks a line break, so "A\B" shows as two lines.
        if (_NameText != null) _NameText.Content = nameText.Replace('\\', '\n');
        if (_DescText != null) _DescText.Content = descText.Replace('\\', '\n');
        if (_skillIconImg != null) _skillIconImg.Sprite = skillSprite;
        var hud = Hud;

        if (id == 0)
        {
            if (_panelImg != null) _panelImg.Sprite = hud?._passiveSkillPanelSprite;
            _starPanel?.SetActive(false);
            _comboPanel?.SetActive(false);
            return;
        }

        // A hidden star panel means the potion branch ran before, so both panels are brought back
        // here; the combo methods below may still hide the combo panel again.
        if (_starPanel != null && !_starPanel.ActiveSelf)
        {
            _starPanel.SetActive(true);
            _comboPanel?.SetActive(true);
        }
        _isNewObject?.GameObject.SetActive(isNew);

        // Levels count from 0: level 2 lights stars 0, 1 and 2 and star 2 blinks.
        if (skillLevel < 5)
        {
            _skillIndex = skillLevel;
            if (_isChange)
            {
                _isChange = false;
                if (_starBG != null) _starBG.Sprite = hud?._fiveStarBGSprite;
                // Star 2 may still hold the red sprite, so it borrows the ordinary one from its
                // neighbour.
                if (_starObject.Length > 2) _starObject[2].Sprite = _starObject[1].Sprite;
            }
            if (_panelImg != null) _panelImg.Sprite = id < SkillManagerBasic.FirstPassiveId ? hud?._ActiveSkillPanelSprite : hud?._passiveSkillPanelSprite;
            // This only switches stars on; those of a higher earlier level go dark in ResetPopUp.
            for (int i = 0; i <= skillLevel && i < _starObject.Length; i++) _starObject[i].GameObject.SetActive(true);
        }
        else
        {
            _skillIndex = 2;
            if (!_isChange)
            {
                _isChange = true;
                if (_starBG != null) _starBG.Sprite = hud?._oneStarBGSprite;
                if (_panelImg != null) _panelImg.Sprite = hud?._masterSkillPanelSprite;
                if (_starObject.Length > 2) _starObject[2].Sprite = hud?._redStarSprite;
            }
            if (_starObject.Length > 2) _starObject[2].GameObject.SetActive(true);
        }
        if (_skillIndex < _starObject.Length)
            _starObject[_skillIndex].TweenFade(0f, BlinkTime).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);

        if (id < SkillManagerBasic.FirstPassiveId) ShowActiveCombo(id);
        else ShowPassiveCombo(id);
    }

    /// <summary>
    /// An active skill has a single partner, which may itself be active or passive. It takes slot
    /// 0, slot 1 is emptied, and the whole combo panel hides when neither kind of partner is
    /// allowed.
    /// </summary>
    private void ShowActiveCombo(int id)
    {
        var skills = Skills;
        ShowComboIcon(1, null, false);
        int partner = skills?.GetActiveSkillCombo(id) ?? 0;
        bool allowed = skills != null && (skills.IsExistAllowActiveSkill(partner) || skills.IsExistAllowPassiveSkill(partner));
        if (!allowed)
        {
            ShowComboIcon(0, null, false);
            _comboPanel?.SetActive(false);
            return;
        }
        bool partnerIsActive = SkillIds.IsSkullPair(partner);
        var icon = partnerIsActive ? SkillCardIcons.Active(partner, false) : SkillCardIcons.Passive(partner);
        // Reaching this line proves that skills is not null, because allowed is false without it.
        // An owned partner makes the icon pulse.
        bool owned = skills!.GetCurrentActiveSkill(partner) != null || skills.GetCurrentPassvieSkill(partner) != null;
        ShowComboIcon(0, icon, owned);
        _comboPanel?.SetActive(true);
    }

    /// <summary>
    /// A passive skill can list several partners, of which the first two are looked at and only
    /// allowed active skills shown. With one partner listed, slot 1 is emptied; with none shown,
    /// the panel hides.
    /// </summary>
    private void ShowPassiveCombo(int id)
    {
        var skills = Skills;
        var partners = skills?.GetPassiveSkillCombo(id)?.comboID ?? [];
        bool any = false;
        for (int slot = 0; slot < 2; slot++)
        {
            int partner = slot < partners.Length ? partners[slot] : 0;
            if (skills != null && slot < partners.Length && skills.IsExistAllowActiveSkill(partner))
            {
                ShowComboIcon(slot, SkillCardIcons.Active(partner, false), skills.GetCurrentActiveSkill(partner) != null);
                any = true;
            }
            else ShowComboIcon(slot, null, false);
        }
        _comboPanel?.SetActive(any);
    }

    /// <summary>
    /// A null icon hides the slot, and a slot beyond the array is ignored.
    /// </summary>
    private void ShowComboIcon(int slot, Sprite? icon, bool pulse)
    {
        if (slot >= _skillComboImg.Length) return;
        var image = _skillComboImg[slot];
        image.GameObject.SetActive(icon != null);
        if (icon == null) return;
        image.Sprite = icon;
        if (pulse) image.Transform.TweenScale(PulseScale, PulseTime).SetEase(Ease.OutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
    }

    /// <summary>The card's button: the pick is applied now and the level-up goes on half a real second later.</summary>
    public void ButtonPressed()
    {
        // Input is switched off before the wait begins, since the pick must be applied only once.
        Hud?.SelectSkillGraphicRaycaster(false);
        Run.Current.Audio?.PlaySoundUIVolume(SoundName.Play_SkillChoice);
        StartCoroutine(PressRoutine());
    }

    private IEnumerator PressRoutine()
    {
        Skills?.SelectSkillEvent(this);
        if (_skillIndex >= 0 && _skillIndex < _starObject.Length)
        {
            var star = _starObject[_skillIndex];
            // The blink can stop at any transparency, so the colour is set back to full white.
            star.KillTweens();
            star.Color = Color.White;
            if (_uiStarParticle != null)
            {
                _uiStarParticle.Transform.Position = star.Transform.Position;
                _uiStarParticle.Play();
            }
            star.Transform.KillTweens();
            // Two yoyo loops grow the star to 1.5 and bring it back in 0.48 s, just inside
            // ContinueDelay.
            star.Transform.TweenScale(1.5f, 0.24f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).SetUpdate(true);
        }
        float elapsed = 0;
        while (elapsed <= ContinueDelay)
        {
            yield return null;
            elapsed += Time.UnscaledDeltaTime;
        }
        Run.Current.SkillSet?.SkillSelectCallBack();
    }

    /// <summary>Dims the card away (the cards not taken).</summary>
    public void PanelToGrayColor()
    {
        if (!GameObject.ActiveInHierarchy) return;
        // A second call restarts the fade instead of running two at once.
        if (_greyRoutine != null) StopCoroutine(_greyRoutine);
        _greyRoutine = StartCoroutine(GreyRoutine());
    }

    private IEnumerator GreyRoutine()
    {
        // The blink has to end first, or it would go on changing the star colours that the loop
        // below sets.
        foreach (var star in _starObject)
        {
            star.KillTweens();
            star.Transform.KillTweens();
            star.Transform.LocalScale = Vector3.One;
        }
        float elapsed = 0;
        while (elapsed <= GreyTime)
        {
            elapsed += Time.UnscaledDeltaTime + 0.02f;
            // Brightness falls from 1 and stops a little under 0.4 when the loop ends; alpha stays
            // 1, so the card darkens without turning transparent.
            float v = Math.Max(0, 1 - elapsed);
            var tint = new Color(v, v, v, 1);
            Tint(tint);
            foreach (var star in _starObject) star.Color = tint;
            if (_isNewObject != null) _isNewObject.Enabled = false;
            yield return null;
        }
        _greyRoutine = null;
    }

    private void Tint(Color tint)
    {
        if (_NameText != null) _NameText.Color = tint;
        if (_DescText != null) _DescText.Color = tint;
        if (_starBG != null) _starBG.Color = tint;
        if (_skillIconImg != null) _skillIconImg.Color = tint;
        if (_panelImg != null) _panelImg.Color = tint;
    }

    /// <summary>Clears the card before the next offer fills it.</summary>
    public void ResetPopUp()
    {
        // The fade must stop before the colours are restored, or its next step would darken the
        // card again.
        if (_greyRoutine != null)
        {
            StopCoroutine(_greyRoutine);
            _greyRoutine = null;
        }
        foreach (var star in _starObject)
        {
            star.KillTweens();
            star.GameObject.SetActive(false);
            star.Color = Color.White;
        }
        Tint(Color.White);
        if (_isNewObject != null) _isNewObject.Enabled = true;
        // This still names the last offer's star, so the reset has to come before SkillUI
        // overwrites it.
        if (_skillIndex >= 0 && _skillIndex < _starObject.Length)
        {
            var blink = _starObject[_skillIndex].Transform;
            blink.KillTweens();
            blink.LocalScale = Vector3.One;
        }
        // A pulse stopped midway leaves a scale between 1 and 1.15, which the next pulse would
        // otherwise start from.
        foreach (var combo in _skillComboImg)
        {
            combo.Transform.KillTweens();
            combo.Transform.LocalScale = Vector3.One;
        }
    }

    /// <summary>
    /// Ends the endless tweens together with the card, so none keeps running on its images.
    /// </summary>
    protected override void OnDestroy()
    {
        foreach (var star in _starObject) star.KillTweens();
        if (_skillIndex >= 0 && _skillIndex < _starObject.Length) _starObject[_skillIndex].Transform.KillTweens();
        foreach (var combo in _skillComboImg) combo.Transform.KillTweens();
    }
}
