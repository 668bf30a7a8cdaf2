namespace DuskVigilance.ChapterMaker;

/// <summary>
/// The bosses each chapter meets at its three boss waves: two on the way and the chapter's last, all
/// different. Every chapter names its own, so declaring a new boss changes no chapter until a row
/// here names it.
/// </summary>
public static class ChapterBosses
{
    /// <summary>Rows for chapters 2 to 30, in order.</summary>
    private static readonly int[][] Rows =
    [
        [102, 103, 115], // 2
        [104, 105, 103], // 3
        [106, 107, 108], // 4
        [108, 109, 113], // 5
        [110, 111, 101], // 6
        [112, 113, 106], // 7
        [114, 115, 111], // 8
        [116, 117, 101], // 9
        [101, 102, 104], // 10
        [103, 104, 109], // 11
        [105, 106, 114], // 12
        [107, 108, 102], // 13
        [109, 110, 107], // 14
        [111, 112, 113], // 15
        [113, 114, 117], // 16
        [115, 116, 105], // 17
        [117, 101, 110], // 18
        [102, 103, 115], // 19
        [104, 105, 103], // 20
        [106, 107, 108], // 21
        [108, 109, 113], // 22
        [110, 111, 101], // 23
        [112, 113, 106], // 24
        [114, 115, 111], // 25
        [116, 117, 101], // 26
        [101, 102, 104], // 27
        [103, 104, 109], // 28
        [105, 106, 114], // 29
        [107, 108, 102], // 30
    ];

    public static int[] Of(int chapter) =>
        chapter >= 2 && chapter - 2 < Rows.Length
            ? Rows[chapter - 2]
            : throw new ArgumentOutOfRangeException(nameof(chapter), chapter, $"no bosses are named for chapter {chapter}");

    public static int Count => Rows.Length;
}
