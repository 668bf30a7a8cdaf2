/*
 * Boots the whole game to the lobby with real font metrics, then puts ten common rewards through
 * one result cell in each language and measures the laid-out name. Misfits are gathered in a list
 * and asserted once at the end, so a single run reports every language and item that fails.
 */
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Lobby.Rewards;
using DuskVigilance.Tests.Backend;

namespace DuskVigilance.Tests.Lobby;

/// <summary>The reward cell's name line: whole in every language, however long the item's name.</summary>
public sealed class RewardCellTextTests
{
    // what a run's result and the mailbox hand out most: the six scrolls, experience, gold, soul stones, energy
    private static readonly int[] Items = [301, 302, 303, 304, 305, 306, (int)ITEM_ID.EXP, (int)ITEM_ID.Gold, (int)ITEM_ID.SoulStone, (int)ITEM_ID.Thunderbolt1];

    [Fact]
    public void Every_item_name_fits_its_cell_on_one_line_in_every_language()
    {
        using var world = new BackendWorld();
        // Widths mean something only with the real metrics, so missing fonts stop the test here
        // instead of letting it measure something else.
        UiSystem.For(world.Host.World).SetFontMetrics(FontLibrary.LoadMetrics() ?? throw new InvalidOperationException("no fonts in data/fonts"));
        Assert.True(world.BootAndLoad(), "the game did not load");
        Assert.True(world.Host.Until(() => AllScreenManager.Instance is { IntroFinished: true }, 30), "no lobby");

        var cell = EngineObject.Instantiate(GameManager.Instance!.ResultItemTemplate!, AllScreenManager.Instance!.Transform).GetComponent<GameResultItem>()!;
        var label = cell._nameText!;
        var localization = LocalizationManager.Instance!;
        var failures = new List<string>();
        for (var language = 0; language < LanguageInfo.Count; language++)
        {
            localization.ChangeLanguageSystem(language);
            world.Host.Frames(1);
            foreach (var id in Items)
            {
                cell.SetItem(id, 1, -1, true);
                var layout = label.Layout;
                var room = label.RectTransform.Rect.Width;
                // Half a pixel of slack absorbs rounding: in 120 px of room, 120.4 passes and
                // 120.6 fails. A split word fails even when the line count is one.
                if (layout.TotalLineCount != 1 || layout.SplitWord || layout.Width > room + 0.5f)
                    failures.Add($"{LanguageInfo.CodeOf(language)} {id} \"{label.Content}\": {layout.TotalLineCount} lines, {layout.Width:F0} of {room:F0} px at {layout.FontSize}");
            }
        }
        Assert.Empty(failures);
    }
}
