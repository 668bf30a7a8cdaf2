using DuskVigilance.Services;

namespace DuskVigilance.Tests;

public sealed class HapticsTests
{
    [Fact]
    public void Calls_are_counted_with_the_last_pattern()
    {
        var haptics = new RecordingHaptics();
        haptics.Initialize();
        haptics.Vibrate(new long[] { 0, 50, 10, 50 });
        haptics.Pop();

        Assert.True(haptics.IsInitialized);
        Assert.Equal(2, haptics.CallCount);
        Assert.Equal("pop", haptics.LastPattern);
        haptics.Vibrate(new long[] { 0, 10, 5, 10 });
        Assert.Equal("0,10,5,10", haptics.LastPattern);
    }
}
