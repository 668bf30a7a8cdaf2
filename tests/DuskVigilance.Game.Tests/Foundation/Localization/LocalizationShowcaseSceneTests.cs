/*
 * Loads the showcase scenes with the game's registered content and checks that a label, its font
 * group and a chapter name appear in the scene's language. The host starts in English, so the
 * scene's language and the stored one can be told apart.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Foundation.Localization;

public class LocalizationShowcaseSceneTests
{
    [Theory]
    [InlineData("LocalizedLabels_ko", 0)]
    [InlineData("LocalizedLabels_th", 8)]
    [InlineData("LocalizedLabels_jp", 13)]
    public void A_language_look_fills_every_label_in_that_language_without_storing_the_choice(string scene, int language)
    {
        using var host = new HeadlessHost(new HostOptions { Content = GameContent.Register, SystemLanguage = SystemLanguage.English });
        var errors = new List<string>();
        // Attached before the scene loads, so errors raised during loading are caught as well.
        Log.Written += (level, message) => { if (level == LogLevel.Error) errors.Add(message); };

        SceneManager.LoadScene(scene);
        host.Frames(3);

        var manager = LocalizationManager.Instance!;
        Assert.Equal(language, manager.currentLanguageIndex);
        // the first start stored the system's English; the look did not replace it
        Assert.Equal(1, Prefs.GetInt(MyDefine.PPKEY_LANGUAGECODE, -1));
        // Single also requires exactly one label with this tag in the scene; none or a second one
        // would throw.
        var toast = EngineObject.FindObjectsOfType<LocalizedTMP>().Single(c => c.txtTag == "OffLine");
        Assert.Equal(manager.GetLocalizedTextForTag("OffLine"), toast.thisText!.Content);
        Assert.Equal(LanguageInfo.FontGroupOf(language), toast.thisText.FontGroup);
        var chapterName = EngineObject.FindObjectsOfType<Text>().Single(t => t.Name == "ChapterName");
        Assert.Equal(manager.GetChapterText(0)[0], chapterName.Content);
        Assert.Empty(errors);
    }
}
