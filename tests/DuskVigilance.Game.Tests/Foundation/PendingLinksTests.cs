using System.Reflection;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Foundation;

/// <summary>
/// The run parts reach each other through the run. No static link between them is left: a part that is
/// not in the game yet (the MidNight weapon set, the meat evolution) is a role of the run that stays empty,
/// and a chapter scene fills none of them.
/// </summary>
public class PendingLinksTests
{
    private static readonly string[] Pending = [];

    private static IEnumerable<FieldInfo> LinkFields() =>
        typeof(GameContent).Assembly.GetTypes()
            .Where(t => t.Name.EndsWith("Links", StringComparison.Ordinal) && t.IsAbstract && t.IsSealed)
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public))
            .Where(f => typeof(Delegate).IsAssignableFrom(f.FieldType));

    [Fact]
    public void Only_links_to_parts_still_to_come_are_left()
    {
        var left = LinkFields().Select(f => $"{f.DeclaringType!.Name}.{f.Name}").Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(Pending, left);
    }

    [Fact]
    public void A_chapter_scene_fills_none_of_them()
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = 0.02f, Content = GameContent.Register });
        Log.EchoToConsole = false;
        new GameObject("GameManager").AddComponent<GameManager>();
        SceneManager.LoadScene(ChapterScene.Name);
        host.Frames(5);
        Assert.NotNull(Player.Instance);

        var filled = LinkFields().Where(f => f.GetValue(null) != null).Select(f => $"{f.DeclaringType!.Name}.{f.Name}");
        Assert.Empty(filled);
        var run = DuskVigilance.Runs.Run.Current;
        Assert.Null(run.Ammunition);
        Assert.Null(run.MeatLikelier);
    }
}
