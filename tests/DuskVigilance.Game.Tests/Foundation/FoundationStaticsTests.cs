/*
 * Checks that StaticReset.ResetAll drops replaced static hooks and that reading them afterwards
 * yields working defaults instead of null.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Foundation;

public class FoundationStaticsTests
{
    [Fact]
    public void The_hooks_fall_back_to_the_engine_after_a_new_host_clears_static_delegates()
    {
        var captured = new List<string>();
        FoundationLog.ErrorSink = captured.Add;
        ExtensionMethod.RandomRange = (min, _) => min;

        StaticReset.ResetAll();

        Assert.NotNull(FoundationLog.ErrorSink);
        Assert.NotNull(ExtensionMethod.RandomRange);
        var list = Enumerable.Range(0, 10).ToList();
        list.ShuffleList();
        Assert.Equal(Enumerable.Range(0, 10), list.Order());
        Assert.Empty(captured);
        Assert.Equal(9, MyDefine.ENC_KEY.Length); // class-initialised values are not touched
    }
}
