using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Foundation.Localization;

/// <summary>
/// A headless world at 50 frames a second for the localization manager and its labels: the shipped
/// language tables unless a test puts its own in front, a chosen system language and stored index,
/// and the errors the log receives.
/// </summary>
public sealed class LocalizationTestBed : IDisposable
{
    public const float FrameTime = 0.02f;

    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public List<string> Errors { get; } = new();

    public LocalizationTestBed(SystemLanguage systemLanguage = SystemLanguage.English, int? storedIndex = null)
    {
        Host = new HeadlessHost(new HostOptions { FrameTime = FrameTime, SystemLanguage = systemLanguage });
        Log.Written += (level, message) => { if (level == LogLevel.Error) Errors.Add(message); };
        if (storedIndex is { } index) Prefs.SetInt(MyDefine.PPKEY_LANGUAGECODE, index);
        Canvas = UiFactory.Canvas("Canvas");
    }

    public void Dispose() => Host.Dispose();

    public LocalizationManager Manager => LocalizationManager.Instance ?? throw new InvalidOperationException("no manager");

    public LocalizationManager CreateManager() => LocalizationManagerFactory.Create();

    /// <summary>Puts a resource text in front of the shipped file (set it before the manager loads).</summary>
    public void SetResource(string path, string? text) => World.Current.Resources.SetText(path, text);

    /// <summary>A "strings" table of (tag, code, text) rows.</summary>
    public static string StringsJson(params (string Tag, string Code, string Text)[] rows)
    {
        var items = rows.GroupBy(r => r.Tag).Select(g =>
            $"{{\"ID\":{Quote(g.Key)},\"languageDic\":{{\"_InspectorKeys\":[{string.Join(",", g.Select(r => Quote(r.Code)))}],"
            + $"\"_InspectorValues\":[{string.Join(",", g.Select(r => Quote(r.Text)))}]}}}}");
        return $"{{\"stringList\":[{string.Join(",", items)}]}}";
    }

    /// <summary>A label with a localized component on it, created active (its start runs at the next frame).</summary>
    public (T Component, Text Label) Label<T>(string initialText = "placeholder", Action<T>? setUp = null, bool active = true)
        where T : Component, new()
    {
        var label = UiFactory.Text(typeof(T).Name, Canvas.Transform, initialText, 30);
        // fields are set as a scene sets them: before the component wakes
        label.GameObject.SetActive(false);
        var component = label.GameObject.AddComponent<T>();
        setUp?.Invoke(component);
        label.GameObject.SetActive(active);
        return (component, label);
    }

    public void Frames(int n) => Host.Frames(n);

    /// <summary>The text of a tag in one language, read straight from the shipped tables.</summary>
    public static string Shipped(string tag, int languageIndex)
    {
        var table = new LanguageTable();
        table.Load(languageIndex, path => Resources.LoadText(path));
        return table.GetLocalizedTextForTag(tag);
    }

    private static string Quote(string s) => System.Text.Json.JsonSerializer.Serialize(s);
}
