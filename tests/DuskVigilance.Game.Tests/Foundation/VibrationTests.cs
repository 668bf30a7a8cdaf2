/*
 * Checks that the vibration manager reads its stored switch when it is created, and that a toggle
 * both stores and announces the new state. The constructor attaches the event list and the
 * recording haptics before a test creates its manager, so announcements made during creation are
 * caught as well.
 */
using DuskVigilance.Engine;
using DuskVigilance.Services;

namespace DuskVigilance.Tests.Foundation;

public sealed class VibrationTests : IDisposable
{
    private readonly FoundationWorld _w = new();
    private readonly List<bool> _events = [];
    private readonly RecordingHaptics _haptics = new();

    public VibrationTests()
    {
        VibrationManager.OnVibrationStatusChangedEvent += _events.Add;
        VibrationManager.HapticsSource = () => _haptics;
    }

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(null, true, 0)]
    [InlineData(1, true, 0)]
    [InlineData(0, false, 1)]
    public void EnablingReadsTheStoredSwitchAndAnnouncesOnlyAnOffSwitch(int? stored, bool enabled, int events)
    {
        // A null case leaves the key unwritten, which has to come out as enabled.
        if (stored is { } v) Prefs.SetInt("Vibrations", v);

        var manager = FoundationObjects.CreateVibrationManager();

        Assert.True(_haptics.IsInitialized);
        Assert.Equal(enabled, manager.isVibrationEnabled);
        Assert.Equal(events, _events.Count);
        Assert.All(_events, e => Assert.False(e));
        Assert.Same(manager, VibrationManager.Instance);
    }

    [Fact]
    public void TogglingTwiceStoresZeroThenOneAndAnnouncesBoth()
    {
        var manager = FoundationObjects.CreateVibrationManager();

        manager.ToggleVibrationStatus();
        // The -1 default can't be mistaken for a stored 0 or 1, so a toggle that wrote nothing
        // would fail here.
        Assert.Equal(0, Prefs.GetInt("Vibrations", -1));
        manager.ToggleVibrationStatus();
        Assert.Equal(1, Prefs.GetInt("Vibrations", -1));

        Assert.Equal([false, true], _events);
        Assert.True(manager.isVibrationEnabled);
    }
}
