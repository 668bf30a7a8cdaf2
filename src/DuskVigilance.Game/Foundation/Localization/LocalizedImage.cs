using DuskVigilance.Engine;

namespace DuskVigilance.Foundation.Localization;

/// <summary>
/// An image that shows the current language's picture of a tag ("LocalizedImages/{CODE}/{tag}") and keeps
/// its own picture for a language that has none.
/// </summary>
public class LocalizedImage : ScriptBehaviour
{
    public string txtTag = "";
    public Image? thisImage;

    protected override void Awake()
    {
        if (thisImage == null) thisImage = GetComponent<Image>();
    }

    protected override void OnEnable()
    {
        LocalizationManager.OnLanguageChangedEvent += OnLanguageChangedEvent;
        // every enable, the first one too; a paused game holds it until time runs again
        Invoke(nameof(SetLocalizedImage), LocalizedLabel.EnableRefreshDelay);
    }

    protected override void OnDisable() => LocalizationManager.OnLanguageChangedEvent -= OnLanguageChangedEvent;

    public void OnLanguageChangedEvent(string languageCode) => SetLocalizedImage();

    public void SetLocalizedImage()
    {
        if (string.IsNullOrWhiteSpace(txtTag) || thisImage == null) return;
        thisImage.SetLocalizedImageForTag(txtTag);
    }
}
