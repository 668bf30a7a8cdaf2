using System.Text.Json;
using DuskVigilance.Engine;
using DuskVigilance.Tests.Run;

namespace DuskVigilance.Tests.Skill.Content;

/// <summary>The shipped level table, which paces how often the skill cards come.</summary>
public class LevelTableContentTests
{
    [Fact]
    public void Every_level_up_to_sixty_has_its_row_in_order_and_none_needs_less_than_the_one_before()
    {
        using var world = new RunWorld();
        var json = EncDec.Decrypt2(Resources.LoadText("Levels/Level")!.Trim())!;
        using var doc = JsonDocument.Parse(json);
        var rows = doc.RootElement.GetProperty("_levelDataLists").EnumerateArray()
            .Select(r => (Level: r.GetProperty("Level").GetInt32(), Need: r.GetProperty("RequireExp").GetInt32())).ToList();
        // the run's top level is 60; the row of level n sits at index n - 1
        Assert.True(rows.Count >= 60, $"{rows.Count} rows");
        Assert.Equal(Enumerable.Range(1, rows.Count), rows.Select(r => r.Level));
        Assert.True(rows[0].Need > 0);
        for (var i = 1; i < rows.Count; i++)
            Assert.True(rows[i].Need >= rows[i - 1].Need, $"level {rows[i].Level} needs {rows[i].Need}, less than level {rows[i - 1].Level}");
        Assert.Empty(world.Errors);
    }
}
