using System.Collections;
using DuskVigilance.Engine;

namespace DuskVigilance.Foundation.Localization;

/// <summary>
/// What every localized label shares: it fills its label at start, refills it at once on a language change
/// while enabled, and catches up shortly after being enabled again when the language changed meanwhile
/// (on game time, or on real time while the game is paused).
/// </summary>
public abstract class LocalizedLabel : ScriptBehaviour
{
    /// <summary>Seconds of game time before a label enabled after a language change refreshes.</summary>
    public const float EnableRefreshDelay = 0.01f;

    /// <summary>Seconds of real time the same wait lasts while the game is paused.</summary>
    public const float PausedEnableRefreshDelay = 0.05f;

    /// <summary>The target label; found on the same object when left empty.</summary>
    public Text? thisText;

    private Coroutine? routine;
    private bool _init;
    private int _languageIndex = -1;
    private bool _warned;

    /// <summary>Whether the label has refreshed at its start.</summary>
    public bool IsStarted => _init;

    /// <summary>The language index the label was last filled for (-1 before its start).</summary>
    public int ShownLanguageIndex => _languageIndex;

    /// <summary>The latest delayed refresh that waits on real time, if one was started.</summary>
    protected Coroutine? PausedRefreshRoutine => routine;

    /// <summary>Fills the label (and its font) from the current language.</summary>
    protected abstract void Refresh();

    /// <summary>Whether a language change to the language the label already shows is skipped.</summary>
    protected virtual bool SkipsSameLanguage => false;

    protected override void Start()
    {
        _init = true;
        Refresh();
        if (LocalizationManager.Instance is { } manager) _languageIndex = manager.currentLanguageIndex;
    }

    protected override void OnEnable()
    {
        LocalizationManager.OnLanguageChangedEvent += OnLanguageChangedEvent;
        if (!_init || LocalizationManager.Instance is not { } manager || _languageIndex == manager.currentLanguageIndex) return;
        _languageIndex = manager.currentLanguageIndex;
        if (Time.TimeScale != 0) Invoke(nameof(DelayedRefresh), EnableRefreshDelay);
        else routine = StartCoroutine(RefreshAfterRealTime());
    }

    protected override void OnDisable() => LocalizationManager.OnLanguageChangedEvent -= OnLanguageChangedEvent;

    /// <summary>The language-change handler: refreshes at once.</summary>
    public void OnLanguageChangedEvent(string languageCode)
    {
        if (LocalizationManager.Instance is not { } manager) return;
        if (SkipsSameLanguage && _languageIndex == manager.currentLanguageIndex) return;
        _languageIndex = manager.currentLanguageIndex;
        Refresh();
    }

    /// <summary>The registered manager; warns once per label when there is none.</summary>
    protected LocalizationManager? Manager
    {
        get
        {
            var manager = LocalizationManager.Instance;
            if (manager == null) WarnOnce("there is no localization manager");
            return manager;
        }
    }

    /// <summary>The target label, looked up on the same object the first time it is needed.</summary>
    protected Text? Label
    {
        get
        {
            if (thisText == null) thisText = GetComponent<Text>();
            if (thisText == null) WarnOnce("its object has no text label");
            return thisText;
        }
    }

    protected static bool IsBlank(string? tag) => string.IsNullOrWhiteSpace(tag);

    /// <summary>Gives the label the current script's font of a size class.</summary>
    protected void ApplyFont(LocalizationManager manager, Text label, int sizeClass)
    {
        if (manager.FontForSize(sizeClass) is { } font) label.Font = font;
    }

    private void DelayedRefresh() => Refresh();

    private IEnumerator RefreshAfterRealTime()
    {
        var waited = 0f;
        while (waited < PausedEnableRefreshDelay)
        {
            yield return null;
            waited += Time.UnscaledDeltaTime;
        }
        Refresh();
    }

    private void WarnOnce(string why)
    {
        if (_warned) return;
        _warned = true;
        Log.Warning($"{GetType().Name} on '{GameObject.Name}' shows nothing: {why}.");
    }
}
