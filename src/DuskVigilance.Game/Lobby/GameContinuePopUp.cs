using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Runs;

namespace DuskVigilance.Lobby;

/// <summary>
/// The resume offer of the lobby's start-up chain: a saved run can be played on from its minute or
/// given up. Either way the popup releases its own instance.
/// </summary>
public class GameContinuePopUp : ScriptBehaviour
{
    public const string Key = "GameContinuePopUp";

    public Text? _chapterText;
    public Text? _timeText;

    protected override void OnEnable()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        var saved = gm._inGameData;
        if (_chapterText != null)
        {
            var name = LocalizationManager.Instance?.GetChapterText(saved._chapterIndex - 1)[0];
            _chapterText.SetText(string.IsNullOrEmpty(name) ? $"{saved._chapterIndex}" : $"{saved._chapterIndex}. {name}");
        }
        // the run is saved at each full minute, so that is where it goes on
        if (_timeText != null) _timeText.SetText($"{saved._min:00}:00");
    }

    public void OnClickPlay()
    {
        GameManager.Instance?.StartLoadGame();
        Release();
    }

    public void OnClickCancel()
    {
        GameManager.Instance?.DeleteInGameData();
        TabManager.Instance?.CheckLevelUp();
        Release();
    }

    private void Release()
    {
        if (AddressablesController.Instance != null) AddressablesController.Instance.ReleaseInstance(GameObject);
        else Destroy(GameObject);
    }
}
