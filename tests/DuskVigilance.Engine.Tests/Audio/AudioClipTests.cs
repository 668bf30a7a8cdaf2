/*
 * Pins down when an AudioClip makes its samples and where its length comes from, using a counter
 * inside the maker function.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void ADeferredClipTellsItsLengthWithoutBeingMadeAndIsMadeOnceWhoeverAsks()
    {
        int made = 0;
        using var gate = new ManualResetEventSlim();
        var clip = AudioClip.Deferred("tone", () =>
        {
            Interlocked.Increment(ref made);
            gate.Wait(TimeSpan.FromSeconds(10)); // every asker arrives while the first is still making it
            return new short[22050];
        }, 44100, 22050);

        // 22050 declared samples at 44100 per second give 0.5 seconds, so the maker need not run.
        Assert.Equal(0.5f, clip.Length);
        Assert.False(clip.IsReady);
        Assert.Equal(0, made);

        var askers = Enumerable.Range(0, 4).Select(_ => Task.Run(() => clip.Samples)).ToArray();
        // Waits until one asker is inside the maker before opening the gate, so the others can
        // arrive while the samples are being made.
        SpinWait.SpinUntil(() => Volatile.Read(ref made) > 0, TimeSpan.FromSeconds(10));
        gate.Set();
        Task.WaitAll(askers);
        Assert.Equal(1, made);
        Assert.All(askers, a => Assert.Same(askers[0].Result, a.Result));
        Assert.Same(askers[0].Result, clip.Samples);
        Assert.True(clip.IsReady);
    }

    [Fact]
    public void ADeferredClipOfUnknownLengthMakesItsSamplesToTellAndAStreamedFileKeepsTheLengthItWasGiven()
    {
        int made = 0;
        var clip = AudioClip.Deferred("loop", () => { made++; return new short[4410]; }, 44100);
        // No sample count was given, so reading Length runs the maker: 4410 / 44100 = 0.1. The
        // second read reuses the result and the counter stays at 1.
        Assert.Equal(0.1f, clip.Length, 5);
        Assert.Equal(1, made);
        Assert.Equal(0.1f, clip.Length, 5);
        Assert.Equal(1, made);

        var file = new AudioClip { Name = "file", FilePath = "music.ogg" };
        Assert.True(file.IsReady);
        Assert.Equal(0f, file.Length);
        file.Length = 12.5f;
        Assert.Equal(12.5f, file.Length);
    }
}
