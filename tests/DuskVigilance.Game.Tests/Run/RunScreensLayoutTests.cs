/*
 * Measures where the HUD's controls stand by comparing world rectangles in a started headless run,
 * so a layout change that makes controls collide fails here. A fresh run is built per test and
 * disposed after it. Controls are found by object name among the children, inactive ones included,
 * and a missing or doubled name fails at Single.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Run;

/// <summary>The pause screen's sound switch and the damage list as the chapter scene lays them out.</summary>
public sealed class RunScreensLayoutTests : IDisposable
{
    private readonly RunTestWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The cast throws for an object whose transform is not a RectTransform, so this takes UI
    /// objects only.
    /// </summary>
    private static Rect Box(GameObject o) => ((RectTransform)o.Transform).WorldRect;

    [Fact]
    public void Close_stands_below_every_row_of_a_full_damage_list()
    {
        var screen = _w.Hud._damageGraphScreen!;
        screen.SetActive(true);
        var graph = screen.GetComponent<DamageGraphUI>()!;
        // Showing the whole row array gives the longest list, the case where rows would first
        // reach Close.
        foreach (var row in graph._itemArray) row.SetActive(true);
        // One frame runs between showing the rows and measuring them, so the rectangles are read
        // after the screen has updated.
        _w.Frames(1);
        var close = screen.GetComponentsInChildren<Button>(true).Single(b => b.GameObject.Name == "CloseButton").GameObject;
        var panel = Box(close.Transform.Parent!.GameObject);
        Assert.All(graph._itemArray, row => Assert.False(Box(row).Overlaps(Box(close)), $"{row.Name} is under Close"));
        Assert.True(Box(close).Y >= panel.Y && Box(close).YMax <= panel.YMax, "Close stays inside its panel");
    }

    [Fact]
    public void The_sound_switch_has_its_name_and_a_picture_for_each_state()
    {
        var paused = _w.Hud._pausedScreen!;
        var button = paused.GetComponentsInChildren<Button>(true).Single(b => b.GameObject.Name == "SoundButton");
        var label = button.GetComponentsInChildren<LocalizedText>(true).Single();
        Assert.Equal("SoundAll", label.txtTag);
        Assert.False(Box(label.GameObject).Overlaps(Box(paused._soundImg!.GameObject)), "the name stands beside the picture");

        // a speaker that sounds, and one struck through
        var icons = SoundSettingIcons.Create();
        var on = icons[SoundSettingIcons.AllOn].Layers;
        var off = icons[SoundSettingIcons.AllOff].Layers;
        Assert.NotNull(on);
        Assert.NotNull(off);
        Assert.Contains(on, l => l.Color == Theme.Good);
        Assert.Contains(off, l => l.Color == Theme.Alert);
    }
}
