using DuskVigilance.Engine;
using DuskVigilance.Bosses;
using DuskVigilance.Enemies;
using DuskVigilance.Foundation.Content;
using DuskVigilance.Lobby;
using DuskVigilance.Skills;
using DuskVigilance.Runs;

namespace DuskVigilance.Scenes;

/// <summary>
/// Registers every scene and asset template of the game in a new world. Scenes, templates and run
/// parts are declared where they are written (by attribute) and found once (<see cref="DeclaredContent"/>),
/// so adding one never means editing a shared list; bosses, lobby tabs and skill pictures keep their
/// registries in their own rooms.
/// </summary>
public static class GameContent
{
    public const string FirstScene = LobbyScene.Name;

    private static readonly Lazy<Catalog> Found = new(Scan);

    /// <summary>Run parts in the order the chapter scene builds them.</summary>
    public static IReadOnlyList<(string Name, int Order)> RunParts => Found.Value.RunParts.Select(p => (p.Name, p.Order)).ToList();

    /// <summary>Every declared boss kind, in id order.</summary>
    public static IReadOnlyList<BossKind> Bosses => BossIds.Kinds;

    /// <summary>Every declared lobby tab, by order then number (the first of a number stays).</summary>
    public static IReadOnlyList<LobbyTab> LobbyTabs => Lobby.LobbyTabs.All;

    /// <summary>Every declared skill picture by skill id, in the order found (the first of an id stays).</summary>
    public static IReadOnlyList<(int Id, SkillPicture Picture)> SkillPictures => SkillIcons.Declared();

    public static void Register(World world)
    {
        foreach (var (name, build) in Found.Value.Scenes) world.Scenes.Register(name, build);
        RegisterTemplates(world);
    }

    /// <summary>Registers every declared template that the world does not have yet (a key already there stays).</summary>
    public static void RegisterTemplates(World world)
    {
        foreach (var (key, build) in Found.Value.Templates)
            if (!world.Assets.Contains(key)) world.Assets.Register(key, build);
        foreach (var registrar in Found.Value.Registrars) registrar(world);
    }

    /// <summary>Adds the declared run parts to the chapter scene being built, in their order.</summary>
    public static void BuildRunParts(RunPartContext context)
    {
        foreach (var part in Found.Value.RunParts)
        {
            try { part.Build(context); }
            catch (Exception e) { Log.Error($"Run part {part.Name} failed: {e}"); }
        }
    }

    private sealed record RunPart(string Name, int Order, Action<RunPartContext> Build);

    private sealed record Catalog(
        (string Name, Action Build)[] Scenes,
        (string Key, Func<object> Build)[] Templates,
        Action<World>[] Registrars,
        RunPart[] RunParts);

    private static Catalog Scan()
    {
        var scenes = new List<(string, Action)>();
        foreach (var (m, a) in DeclaredContent.Methods<SceneBuilderAttribute>())
            if (m.GetParameters().Length == 0) scenes.Add((a.SceneName, m.CreateDelegate<Action>()));
        var templates = new List<(string, Func<object>)>();
        foreach (var (m, a) in DeclaredContent.Methods<AssetTemplateAttribute>())
            if (m.GetParameters().Length == 0 && m.ReturnType != typeof(void))
            {
                var method = m;
                templates.Add((a.Key, () => method.Invoke(null, null)!));
            }
        var registrars = new List<Action<World>>();
        foreach (var (m, _) in DeclaredContent.Methods<ContentRegistrarAttribute>())
            if (m.GetParameters() is [var p] && p.ParameterType == typeof(World)) registrars.Add(m.CreateDelegate<Action<World>>());
        var parts = new List<RunPart>();
        foreach (var (m, part) in DeclaredContent.Methods<RunPartAttribute>())
            if (m.GetParameters() is [var p] && p.ParameterType == typeof(RunPartContext))
                parts.Add(new RunPart(DeclaredContent.Where(m), part.Order, m.CreateDelegate<Action<RunPartContext>>()));
        return new Catalog(scenes.ToArray(), templates.ToArray(), registrars.ToArray(),
            parts.OrderBy(p => p.Order).ThenBy(p => p.Name, StringComparer.Ordinal).ToArray());
    }
}
