using System.Globalization;
using DuskVigilance.Engine;

namespace DuskVigilance.Runs;

/// <summary>
/// The pause screen over a paused run: the run's active and passive skills with their levels, a switch
/// of all sound, the damage graph button and resume. The HUD opens and closes it (the back key, the
/// pause button, a system pause).
/// </summary>
public class PausedScreen : ScriptBehaviour
{
    public PausedSkillItem?[] _activelists = new PausedSkillItem?[6];
    public PausedSkillItem?[] _passivelists = new PausedSkillItem?[6];
    public Image? _soundImg;
    public Button? _resumeButton;
    public Button? _giveUpButton;

    protected override void OnEnable()
    {
        if (Run.Current.Audio is { isMusicEnabled: false, isSoundEnabled: false } audio && _soundImg != null)
            _soundImg.Sprite = audio.SettingSprite(2);
    }

    /// <summary>The resume button.</summary>
    public void OnClickResume() => Run.Current.Screens?.PausedScreenActivate(false);

    /// <summary>The give-up button: the run ends here as a defeat, with a defeat's rewards.</summary>
    public void OnClickGiveUp() => (Run.Current.Screens as UIManagerBasic)?.GiveUpRun();

    /// <summary>The damage graph button.</summary>
    public void OnClickDamageGraph() => Run.Current.Screens?.DamageGraphUIActivate(true);

    /// <summary>The sound switch: music and effects together.</summary>
    public void SoundSetting() => Run.Current.Audio?.AllSoundStatusChange(_soundImg);

    public void SetActiveData(int slot, int levelIndex, Sprite? picture)
    {
        if (slot < 0 || slot >= _activelists.Length)
        {
            Run.Current.Backend?.SendTestLog("SetActiveData : " + slot.ToString(CultureInfo.InvariantCulture));
            return;
        }
        var item = _activelists[slot];
        if (item == null) return;
        item.GameObject.SetActive(picture != null);
        if (picture != null) item.SetRefresh(picture, levelIndex);
    }

    public void SetPassiveData(int slot, int levelIndex, Sprite? picture)
    {
        if (slot < 0 || slot >= _passivelists.Length) return;
        var item = _passivelists[slot];
        if (item == null) return;
        item.GameObject.SetActive(true);
        item.SetRefresh(picture, levelIndex);
    }
}
