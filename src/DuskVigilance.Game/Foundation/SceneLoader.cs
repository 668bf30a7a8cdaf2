using System.Collections;
using DuskVigilance.Engine;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;

namespace DuskVigilance.Foundation;

/// <summary>
/// Switches between the game's scenes behind a full-screen loading screen: fades the music out and
/// the loading screen in, loads the next scene in the background while the bar eases towards the
/// load's progress, lets the scene become active only when the bar is full and fades the loading
/// screen out once the new scene is up. It lives for the whole process and hides itself between
/// loads. All of its timing is real time, so it also runs from a paused run.
/// </summary>
public class SceneLoader : ScriptBehaviour
{
    public const string GoldSceneName = "Chapter_Gold";
    public const string MidNightSceneName = "Chapter_MidNight";
    public const string DefenseSceneName = "Event_Defense";

    private const float MusicFadeSeconds = 0.1f;
    private const float HeldProgress = 0.9f;

    private static SceneLoader? instance { get => Managers.Get<SceneLoader>(); set => Managers.Set(value); }

    /// <summary>The loading screen; its alpha is faded.</summary>
    public CanvasGroup? sceneLoaderCanvasGroup;

    /// <summary>The progress bar, a filled image running 0..1.</summary>
    public Image? progressBar;

    /// <summary>The scene being loaded; the scene-loaded handler compares against it.</summary>
    public string loadSceneName = "";

    private float _fill;
    private Coroutine? _fadeOut;

    /// <summary>Scene buttons raise it (through <see cref="RaiseButtonStaticEvent"/>) to ask for a scene; the registered loader is its one subscriber.</summary>
    public static event Action<string>? ButtonStaticEvent;

    /// <summary>The registered loader; while none is, an active one found in the loaded scenes.</summary>
    public static SceneLoader? Instance
    {
        get
        {
            if (instance == null) instance = FindObjectOfType<SceneLoader>();
            return instance;
        }
    }

    /// <summary>The bar's fill, also when the scene has no bar.</summary>
    public float Progress => _fill;

    /// <summary>A scene button asks for a scene.</summary>
    public static void RaiseButtonStaticEvent(string sceneName) => ButtonStaticEvent?.Invoke(sceneName);

    protected override void Awake()
    {
        var registered = Instance;
        if (registered != null && !ReferenceEquals(registered, this))
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(GameObject);
        ButtonStaticEvent += LoadScene;
        GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(instance, this)) return;
        ButtonStaticEvent -= LoadScene;
        SceneManager.SceneLoaded -= LoadSceneEnd;
        instance = null;
    }

    public void LoadScene(string sceneName)
    {
        BeginLoad();
        loadSceneName = sceneName;
        StartCoroutine(LoadRoutine(sceneName));
    }

    /// <summary>Switches to a run's scene (which one the run decides: <c>RunScenes.LoadChapterScene</c>).</summary>
    public void LoadRunScene(string sceneName)
    {
        BeginLoad();
        loadSceneName = sceneName;
        StartCoroutine(LoadRoutine(sceneName));
    }

    /// <summary>Handler of the engine's scene-loaded event while a load is under way.</summary>
    public void LoadSceneEnd(Scene scene, LoadSceneMode mode)
    {
        if (scene.Name != loadSceneName) return;
        _fadeOut = StartCoroutine(FadeRoutine(false));
        SceneManager.SceneLoaded -= LoadSceneEnd;
    }

    private void BeginLoad()
    {
        AudioManager.Instance?.BGM_Fade(0f, MusicFadeSeconds);
        // a new scene asking for the next one at once must not be hidden by the last fade-out
        StopCoroutine(_fadeOut);
        _fadeOut = null;
        GameObject.SetActive(true);
        SceneManager.SceneLoaded -= LoadSceneEnd; // never twice
        SceneManager.SceneLoaded += LoadSceneEnd;
    }

    private IEnumerator LoadRoutine(string sceneName)
    {
        SetFill(0f);
        yield return StartCoroutine(FadeRoutine(true));

        var op = SceneManager.LoadSceneAsync(sceneName, LoadSceneMode.Single);
        if (op == null) yield break; // a scene the build lacks: the engine has said so, and there is nothing to show
        op.AllowSceneActivation = false;
        float timer = 0f;
        while (!op.IsDone)
        {
            yield return null;
            timer += Time.UnscaledDeltaTime;
            float progress = op.Progress;
            if (progress < HeldProgress)
            {
                SetFill(Lerp(_fill, progress, timer));
                if (_fill >= progress) timer = 0f;
            }
            else
            {
                SetFill(Lerp(_fill, 1f, timer));
                if (_fill >= 1f)
                {
                    op.AllowSceneActivation = true;
                    Time.TimeScale = 1f;
                    yield break;
                }
            }
        }
    }

    /// <summary>Fades the loading screen in or out over 0.5 s of real time; fading out hides the loader at the end.</summary>
    private IEnumerator FadeRoutine(bool fadeIn)
    {
        float timer = 0f;
        yield return null;
        while (true)
        {
            timer += Time.UnscaledDeltaTime * 2f;
            float k = Math.Clamp(timer, 0f, 1f);
            if (sceneLoaderCanvasGroup != null) sceneLoaderCanvasGroup.Alpha = fadeIn ? k : 1f - k;
            if (timer > 1f)
            {
                if (!fadeIn) GameObject.SetActive(false);
                yield break;
            }
            yield return null;
        }
    }

    private void SetFill(float fill)
    {
        _fill = Math.Clamp(fill, 0f, 1f);
        if (progressBar != null) progressBar.FillAmount = _fill;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
