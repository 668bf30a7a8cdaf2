using System.Globalization;
using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// The end of a run, won or lost: it forgets the saved run, holds the run still and shows the outcome
/// with the chapter, the play time and the kills, and a button back to the lobby. The rewards of the
/// run (gold, experience, materials, equipment, missions, best time, first clear) are settled here
/// once that part of the run is in; a run ends once, so a second call changes nothing.
/// </summary>
public class GameResultScreen : ScriptBehaviour
{
    public const string HomeSceneName = "MainHome";

    public GameObject? _winPopUp;
    public GameObject? _failPopUp;
    public GameObject? _panel;
    public Text? _titleTMP;
    public Text? _chapterText;
    public Text? _playTimeText;
    public Text? _currentKillText;
    public Button? _homeButton;

    private bool _shown;

    public bool IsShown => _shown;

    /// <summary>Whether the run this screen ended was won (meaningful once shown).</summary>
    public bool IsWin { get; private set; }

    public void GameResult(bool win)
    {
        if (_shown) return;
        _shown = true;
        IsWin = win;
        var gm = GameManager.Instance;
        gm?.DeleteInGameData();
        AudioManager.Instance?.BGM_Fade(0f, 0.25f);
        var hud = UIManager.Instance;
        hud?.TimeScaleStop(true);
        if (_chapterText != null) _chapterText.Content = string.Format(CultureInfo.InvariantCulture, "Chapter {0}", gm?._curChapterData.Level ?? 1);
        if (_playTimeText != null) _playTimeText.Content = hud?._timerText?.Content ?? "00:00";
        if (_currentKillText != null) _currentKillText.Content = (hud?._kill ?? 0).ToString(CultureInfo.InvariantCulture);
        if (_titleTMP != null) _titleTMP.Content = win ? "Clear" : "Failed";
        _winPopUp?.SetActive(win);
        _failPopUp?.SetActive(!win);
        AudioManager.Instance?.PlaySoundUIVolume(win ? SoundName.Play_Win : SoundName.Play_Fail);
        GameObject.SetActive(true);
        _panel?.SetActive(true);
    }

    /// <summary>The home button: back to the lobby.</summary>
    public void OnClickHome()
    {
        Time.TimeScale = 1;
        if (SceneLoader.Instance is { } loader) loader.LoadScene(HomeSceneName);
        else SceneManager.LoadScene(HomeSceneName);
    }
}
