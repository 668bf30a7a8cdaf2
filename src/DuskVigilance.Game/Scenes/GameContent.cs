using System.Reflection;
using DuskVigilance.Engine;
using DuskVigilance.Bosses;
using DuskVigilance.Enemies;
using DuskVigilance.Foundation.Content;
using DuskVigilance.Lobby;
using DuskVigilance.Skills;

namespace DuskVigilance.Scenes;

/// <summary>
/// Registers every scene and asset template of the game in a new world. Scenes, templates and run
/// parts are declared where they are written (by attribute) and found once, in every assembly of the
/// game, so adding one never means editing a shared list.
/// </summary>
public static class GameContent
{
    public const string FirstScene = LobbyScene.Name;

    private static readonly Lazy<Catalog> Found = new(Scan);

    /// <summary>Run parts in the order the chapter scene builds them.</summary>
    public static IReadOnlyList<(string Name, int Order)> RunParts => Found.Value.RunParts.Select(p => (p.Name, p.Order)).ToList();

    /// <summary>Every declared boss kind, in id order.</summary>
    public static IReadOnlyList<BossKind> Bosses => Found.Value.Bosses;

    /// <summary>Every declared lobby tab, by order then number (the first of a number stays).</summary>
    public static IReadOnlyList<LobbyTab> LobbyTabs => Found.Value.LobbyTabs.Value;

    /// <summary>Every declared skill picture by skill id, in the order found (the first of an id stays).</summary>
    public static IReadOnlyList<(int Id, SkillPicture Picture)> SkillPictures => Found.Value.SkillPictures.Value;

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
        RunPart[] RunParts,
        BossKind[] Bosses,
        Lazy<(int, SkillPicture)[]> SkillPictures,
        Lazy<LobbyTab[]> LobbyTabs);

    private static Catalog Scan()
    {
        var scenes = new List<(string, Action)>();
        var templates = new List<(string, Func<object>)>();
        var registrars = new List<Action<World>>();
        var parts = new List<RunPart>();
        var bosses = new List<BossKind>();
        var pictures = new List<(int Id, Func<SkillPicture> Paint, string Where)>();
        var tabs = new List<(Func<LobbyTab> Declare, string Where)>();
        const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in GameAssemblies().SelectMany(LoadableTypes))
            foreach (var m in type.GetMethods(flags))
            {
                var parameters = m.GetParameters();
                foreach (var a in m.GetCustomAttributes<SceneBuilderAttribute>())
                    if (parameters.Length == 0) scenes.Add((a.SceneName, m.CreateDelegate<Action>()));
                foreach (var a in m.GetCustomAttributes<AssetTemplateAttribute>())
                    if (parameters.Length == 0 && m.ReturnType != typeof(void))
                    {
                        var method = m;
                        templates.Add((a.Key, () => method.Invoke(null, null)!));
                        if (a is BossTemplateAttribute boss) bosses.Add(new BossKind(boss.Id, boss.Name, type, DefaultRecordOf(type)));
                    }
                if (m.GetCustomAttribute<SkillIconAttribute>() is { } icon && parameters.Length == 0 && m.ReturnType == typeof(SkillPicture))
                    pictures.Add((icon.SkillId, m.CreateDelegate<Func<SkillPicture>>(), $"{type.Name}.{m.Name}"));
                if (m.GetCustomAttribute<LobbyTabAttribute>() != null && parameters.Length == 0 && m.ReturnType == typeof(LobbyTab))
                    tabs.Add((m.CreateDelegate<Func<LobbyTab>>(), $"{type.Name}.{m.Name}"));
                if (m.GetCustomAttribute<ContentRegistrarAttribute>() != null && parameters.Length == 1 && parameters[0].ParameterType == typeof(World))
                    registrars.Add(m.CreateDelegate<Action<World>>());
                if (m.GetCustomAttribute<RunPartAttribute>() is { } part && parameters.Length == 1 && parameters[0].ParameterType == typeof(RunPartContext))
                    parts.Add(new RunPart($"{type.Name}.{m.Name}", part.Order, m.CreateDelegate<Action<RunPartContext>>()));
            }
        return new Catalog(scenes.ToArray(), templates.ToArray(), registrars.ToArray(),
            parts.OrderBy(p => p.Order).ThenBy(p => p.Name, StringComparer.Ordinal).ToArray(),
            DistinctBosses(bosses),
            new Lazy<(int, SkillPicture)[]>(() => DistinctPictures(pictures)),
            new Lazy<LobbyTab[]>(() => DistinctTabs(tabs)));
    }

    private static LobbyTab[] DistinctTabs(List<(Func<LobbyTab> Declare, string Where)> found)
    {
        var kept = new List<LobbyTab>();
        var from = new Dictionary<int, string>();
        foreach (var (declare, where) in found)
        {
            var tab = declare();
            if (tab.Number < 0)
            {
                Log.Error($"Lobby tab {tab.Name} in {where} has the number {tab.Number}; tab numbers start at 0, so it is left out");
                continue;
            }
            if (from.TryGetValue(tab.Number, out var first))
            {
                Log.Error($"Lobby tab number {tab.Number} is declared in {first} and again in {where}; the first stays");
                continue;
            }
            from[tab.Number] = where;
            kept.Add(tab);
        }
        return kept.OrderBy(t => t.Order).ThenBy(t => t.Number).ToArray();
    }

    // pictures are asked for once the theme is up, so they are drawn up on first use, not at the scan
    private static (int, SkillPicture)[] DistinctPictures(List<(int Id, Func<SkillPicture> Paint, string Where)> found)
    {
        var kept = new List<(int, SkillPicture)>();
        var from = new Dictionary<int, string>();
        foreach (var (id, paint, where) in found)
        {
            if (from.TryGetValue(id, out var first))
            {
                Log.Error($"Skill {id} has a picture in {first} and again in {where}; the first stays");
                continue;
            }
            from[id] = where;
            kept.Add((id, paint()));
        }
        return kept.ToArray();
    }

    // two declarations of one id would make a chapter's boss depend on scan order: the first found stays
    private static BossKind[] DistinctBosses(List<BossKind> found)
    {
        var kept = new List<BossKind>();
        foreach (var kind in found)
        {
            if (kept.Find(k => k.Id == kind.Id) is { } first)
                Log.Error($"Boss id {kind.Id} is declared by {first.DeclaredIn.Name} and again by {kind.DeclaredIn.Name}; the first stays");
            else kept.Add(kind);
        }
        return kept.OrderBy(k => k.Id).ToArray();
    }

    private static Func<BossModifyValue>? DefaultRecordOf(Type type) =>
        type.GetMethod("DefaultRecord", BindingFlags.Static | BindingFlags.Public, Type.EmptyTypes) is { } m && m.ReturnType == typeof(BossModifyValue)
            ? m.CreateDelegate<Func<BossModifyValue>>()
            : null;

    // the game's own assemblies, and any test assembly that adds content of its own
    private static IEnumerable<Assembly> GameAssemblies() =>
        AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => !a.IsDynamic && (a.GetName().Name ?? "").StartsWith("DuskVigilance", StringComparison.Ordinal))
            .OrderBy(a => a.GetName().Name, StringComparer.Ordinal);

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t != null)!; }
    }
}
