using System.Collections.Concurrent;

namespace DuskVigilance.Engine;

/// <summary>
/// Layered pictures the game will soon draw: the window paints a few of them each frame before they are
/// first needed (a run's enemy kinds, its icons), so a crowd of a new kind does not stall the frame it
/// first appears in. Headless hosts never take from it; the queue only keeps what was asked.
/// </summary>
public static class PictureWarmup
{
    [ProcessWide("pictures are painted once per process, whatever world asks for them")]
    private static readonly ConcurrentQueue<Sprite> Wanted = new();
    private const int MaxWaiting = 4096;

    /// <summary>Asks for a layered picture to be painted ahead (anything else is ignored).</summary>
    public static void Want(Sprite? sprite)
    {
        if (sprite?.Layers == null || Wanted.Count >= MaxWaiting) return;
        Wanted.Enqueue(sprite);
    }

    public static void Want(IEnumerable<Sprite?> sprites)
    {
        foreach (var s in sprites) Want(s);
    }

    public static bool TryTake(out Sprite sprite) => Wanted.TryDequeue(out sprite!);

    public static int Waiting => Wanted.Count;
}
