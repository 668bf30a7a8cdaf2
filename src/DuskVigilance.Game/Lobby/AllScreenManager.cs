using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// The lobby frame as far as start-up reaches it: the intro screen with its loading gauge (and the
/// load error with its retry), the popup stack and the home screen. The tabs come with the lobby.
/// </summary>
public class AllScreenManager : ScriptBehaviour
{
    public static AllScreenManager? Instance { get => Managers.Get<AllScreenManager>(); set => Managers.Set(value); }

    public MainHomeScreen? _mainHomeScreen;

    /// <summary>The lobby's equipment screen, set with the lobby scene.</summary>
    public EquipManager? EquipManagerInstace;

    /// <summary>The intro (loading) screen; faded out once the gauge is full.</summary>
    public GameObject? _introScreen;
    public CanvasGroup? _introGroup;

    /// <summary>The loading gauge: a horizontally filled image.</summary>
    public Image? _introGauge;
    public Text? _introGaugeText;

    public GameObject? _loadErrorPanel;
    public Text? _loadErrorText;
    public Button? _retryButton;

    public float _introFadeSeconds = 0.5f;

    /// <summary>Where the start-up goes once the intro has faded; none in the lobby itself.</summary>
    public string? _sceneAfterIntro;

    private readonly List<GameObject> _popupStack = new();
    private readonly List<float> _gaugeTargets = new();
    private float _fill;
    private float _tweenFrom;
    private float _tweenTo;
    private float _tweenSeconds;
    private float _tweenElapsed;
    private bool _tweening;
    private float _fadeElapsed = -1f;
    private Action? _retry;

    /// <summary>The gauge's current fill, 0 to 1.</summary>
    public float IntroGaugeFill => _fill;

    /// <summary>Every target the gauge was sent to, in order.</summary>
    public IReadOnlyList<float> GaugeTargets => _gaugeTargets;

    public bool IntroFinished { get; private set; }

    public bool IsLoadErrorShown => _loadErrorPanel != null && _loadErrorPanel.ActiveSelf;

    protected override void Awake()
    {
        Instance = this;
        SetFill(0f);
        if (_loadErrorPanel != null) _loadErrorPanel.SetActive(false);
        if (_retryButton != null) _retryButton.OnClick.AddListener(RetryLoad);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Stops the gauge's running tween and moves it linearly to amount over seconds; at 1 or more the intro fades out.</summary>
    public void IntroGaugeFillAmount(float amount, float seconds)
    {
        if (_introGauge == null) return;
        _gaugeTargets.Add(amount);
        _tweenFrom = _fill;
        _tweenTo = amount;
        _tweenSeconds = Math.Max(0f, seconds);
        _tweenElapsed = 0f;
        _tweening = true;
        if (_tweenSeconds == 0f) AdvanceGauge(0f);
    }

    public void ShowLoadError(string text, Action retry)
    {
        _retry = retry;
        if (_loadErrorText != null) _loadErrorText.Content = text;
        if (_loadErrorPanel != null) _loadErrorPanel.SetActive(true);
    }

    /// <summary>The retry button of the load error.</summary>
    public void RetryLoad()
    {
        var retry = _retry;
        if (retry == null) return;
        _retry = null;
        if (_loadErrorPanel != null) _loadErrorPanel.SetActive(false);
        retry();
    }

    public void OpenPopUp(GameObject popup)
    {
        popup.SetActive(true);
        _popupStack.Add(popup);
    }

    public void ClosePopUp(GameObject popup)
    {
        popup.SetActive(false);
        _popupStack.Remove(popup);
    }

    /// <summary>Whether the popup is on the lobby's popup stack.</summary>
    public bool IsOnPopUpStack(GameObject popup) => _popupStack.Contains(popup);

    /// <summary>Opens a popup on the lobby's stack, or simply shows it where there is no lobby frame.</summary>
    public static void ShowPopUp(GameObject popup)
    {
        if (Instance != null) Instance.OpenPopUp(popup);
        else popup.SetActive(true);
    }

    /// <summary>Closes a popup through the lobby's stack, or simply hides it where there is no lobby frame.</summary>
    public static void HidePopUp(GameObject popup)
    {
        if (Instance != null) Instance.ClosePopUp(popup);
        else popup.SetActive(false);
    }

    public void OnClickApplicationQuit()
    {
        FirebaseUpdateManager.Instance?.CheckUpdateData();
        Application.Quit();
    }

    protected override void Update()
    {
        var delta = Time.UnscaledDeltaTime;
        if (_tweening) AdvanceGauge(delta);
        if (_fadeElapsed >= 0f) AdvanceFade(delta);
        if (Input.BackKeyDown && _popupStack.Count > 0 && TabManager.Instance is not { _isBackKeyBlocked: true })
            ClosePopUp(_popupStack[^1]);
    }

    private void AdvanceGauge(float delta)
    {
        _tweenElapsed += delta;
        var t = _tweenSeconds <= 0f ? 1f : Math.Clamp(_tweenElapsed / _tweenSeconds, 0f, 1f);
        SetFill(_tweenFrom + (_tweenTo - _tweenFrom) * t);
        if (t < 1f) return;
        _tweening = false;
        if (_tweenTo >= 1f && _fadeElapsed < 0f && !IntroFinished) _fadeElapsed = 0f;
    }

    private void AdvanceFade(float delta)
    {
        _fadeElapsed += delta;
        var t = _introFadeSeconds <= 0f ? 1f : Math.Clamp(_fadeElapsed / _introFadeSeconds, 0f, 1f);
        if (_introGroup != null) _introGroup.Alpha = 1f - t;
        if (t < 1f) return;
        _fadeElapsed = -1f;
        IntroFinished = true;
        if (_introScreen != null) _introScreen.SetActive(false);
        if (string.IsNullOrEmpty(_sceneAfterIntro)) return;
        MainHomeScreen.HandOverFromStartUp(_mainHomeScreen);
        SceneManager.LoadScene(_sceneAfterIntro);
    }

    private void SetFill(float fill)
    {
        _fill = Math.Clamp(fill, 0f, 1f);
        if (_introGauge != null) _introGauge.FillAmount = _fill;
        if (_introGaugeText != null) _introGaugeText.Content = $"{Math.Round(_fill * 100f):0}%";
    }
}
