using DuskVigilance.Engine;

namespace DuskVigilance.Foundation.Localization;

/// <summary>
/// Builds the localization manager the way a scene sets it: a small, medium and large font for each of the
/// four scripts and the plain-label font. The manager serves the whole process, so a boot scene creates it
/// once on an object that survives scene loads (<see cref="CreatePersistent"/>).
/// </summary>
public static class LocalizationManagerFactory
{
    public const string ObjectName = "LocalizationManager";

    private static readonly string[] GroupNames = ["LatinHangulCyrillic", "Chinese", "Thai", "Japanese"];

    /// <summary>A template object carrying a manager with its fonts; it chooses its language when copied.</summary>
    public static GameObject CreateTemplate()
    {
        var template = GameObject.CreateTemplate(ObjectName);
        var manager = template.AddComponent<LocalizationManager>();
        manager.TMP_Small_Font = Fonts("Small");
        manager.TMP_Medium_Font = Fonts("Medium");
        manager.TMP_Large_Font = Fonts("Large");
        // plain labels keep one face; the text system borrows glyphs of other scripts from their faces
        manager.currentFont = new FontAsset("Legacy-" + GroupNames[FontLibrary.LatinHangulCyrillic], FontLibrary.LatinHangulCyrillic);
        return template;
    }

    /// <summary>Creates the manager under <paramref name="parent"/> (a root object when null); it loads its language at once.</summary>
    public static LocalizationManager Create(Transform? parent = null)
    {
        var copy = EngineObject.Instantiate(CreateTemplate(), parent);
        copy.Name = ObjectName;
        return copy.GetComponent<LocalizationManager>()!;
    }

    /// <summary>Creates the manager on a root object that survives scene loads.</summary>
    public static LocalizationManager CreatePersistent()
    {
        var manager = Create(null);
        EngineObject.DontDestroyOnLoad(manager.GameObject);
        return manager;
    }

    /// <summary>The registered manager, or a new persistent one when there is none yet.</summary>
    public static LocalizationManager EnsurePersistent() => LocalizationManager.Instance ?? CreatePersistent();

    private static FontAsset?[] Fonts(string size)
    {
        var fonts = new FontAsset?[FontLibrary.GroupCount];
        for (var g = 0; g < fonts.Length; g++) fonts[g] = new FontAsset(size + "-" + GroupNames[g], g);
        return fonts;
    }
}
