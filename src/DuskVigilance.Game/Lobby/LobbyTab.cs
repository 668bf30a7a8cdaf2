using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Content;
using DuskVigilance.Equipment;

namespace DuskVigilance.Lobby;

/// <summary>
/// Marks a static method without parameters returning a <see cref="LobbyTab"/>: one tab of the lobby's
/// bottom strip. Every such method in the game's assemblies (and a test assembly's) is found once; the
/// strip lays out whichever of them are shown, in their order, so a new tab is a new file.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class LobbyTabAttribute : Attribute;

/// <summary>What the lobby frame hands a tab's page builder: where pages go and the lobby's managers.</summary>
public sealed record LobbyTabContext(Transform Screens, AllScreenManager Frame, TabManager Tabs);

/// <summary>One tab of the lobby strip: its number, its place, its label, its picture and its page.</summary>
public sealed class LobbyTab
{
    /// <summary>What <see cref="AllScreenManager.TabClick"/> takes; the frame's own five keep 0 to 4.</summary>
    public required int Number { get; init; }

    /// <summary>Where it stands in the strip: ascending left to right.</summary>
    public required int Order { get; init; }

    /// <summary>A short name for scripted runs and logs ("shop", "home").</summary>
    public required string Name { get; init; }

    /// <summary>The text tag of its label.</summary>
    public required string Tag { get; init; }

    public required Func<ItemPicture> Icon { get; init; }

    /// <summary>
    /// Builds its screen above the strip (it is hidden until the tab is chosen); none for the frame's own
    /// five, whose screens the lobby scene wires to their managers.
    /// </summary>
    public Func<LobbyTabContext, GameObject>? Page { get; init; }

    /// <summary>Whether its feature is on, so it stands in the strip; always, unless it says otherwise.</summary>
    public Func<bool> Shown { get; init; } = static () => true;

    /// <summary>Runs each time the tab is chosen, after its page is shown (the top bar's counters, a refresh).</summary>
    public Action<LobbyTabContext>? Opened { get; init; }
}

/// <summary>The declared lobby tabs, in strip order.</summary>
public static class LobbyTabs
{
    /// <summary>Every declared tab, by order then number.</summary>
    public static IReadOnlyList<LobbyTab> All => Declared.Value;

    private static readonly Lazy<LobbyTab[]> Declared = new(Scan);

    private static LobbyTab[] Scan()
    {
        var kept = new List<LobbyTab>();
        var from = new Dictionary<int, string>();
        foreach (var (m, _) in DeclaredContent.Methods<LobbyTabAttribute>())
        {
            if (m.GetParameters().Length != 0 || m.ReturnType != typeof(LobbyTab)) continue;
            string where = DeclaredContent.Where(m);
            var tab = (LobbyTab)m.Invoke(null, null)!;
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

    public static LobbyTab? Find(int number)
    {
        foreach (var tab in All)
            if (tab.Number == number) return tab;
        return null;
    }

    /// <summary>One more than the highest tab number: the length of the frame's per-tab arrays.</summary>
    public static int Slots => All.Count == 0 ? AllScreenManager.TabCount : Math.Max(AllScreenManager.TabCount, All.Max(t => t.Number) + 1);
}
