using System.Reflection;
using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>Registers every scene and asset template of the game in a new world.</summary>
public static class GameContent
{
    public const string FirstScene = StartupScene.Name;

    private static readonly Lazy<(string Name, Action Build)[]> SceneBuilders = new(FindSceneBuilders);

    public static void Register(World world)
    {
        foreach (var (name, build) in SceneBuilders.Value) world.Scenes.Register(name, build);
    }

    // Scenes are declared where they are built, so adding one never means editing a shared list.
    private static (string, Action)[] FindSceneBuilders()
    {
        var list = new List<(string, Action)>();
        foreach (var type in typeof(GameContent).Assembly.GetTypes())
            foreach (var m in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                foreach (var a in m.GetCustomAttributes<SceneBuilderAttribute>())
                    if (m.GetParameters().Length == 0) list.Add((a.SceneName, m.CreateDelegate<Action>()));
        return list.ToArray();
    }
}
