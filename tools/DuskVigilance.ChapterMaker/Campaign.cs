namespace DuskVigilance.ChapterMaker;

/// <summary>The shapes a wave can take beyond the steady horde that surrounds the character.</summary>
public enum Shape
{
    /// <summary>A burst that closes in from all round at once.</summary>
    Ring,
    /// <summary>Rows of rushers that sweep across the view from one side to the other.</summary>
    Wall,
    /// <summary>Chasers that pour in from one side only.</summary>
    Rush,
    /// <summary>One or two of the group's elites with a guard of fodder.</summary>
    Elite,
    /// <summary>Summoners that keep calling their minions until they fall.</summary>
    Summoners,
    /// <summary>Shooters and standing totems that hold ground while the horde walks.</summary>
    Gunline,
    /// <summary>Bombers that burst where they fall.</summary>
    Bombers,
}

/// <summary>
/// A group of five chapters and its theme: the roster's families it fights, its ground (the tiles of its
/// chapters), its music motif and the order in which its wave shapes come in.
/// </summary>
/// <param name="Fodder">The kinds the steady horde is made of.</param>
/// <param name="Fast">Quick walkers that join the horde after the opening.</param>
/// <param name="Walls">Three kinds that form a wall's rows.</param>
/// <param name="Rusher">The kind that pours in from one side.</param>
/// <param name="Shooters">Shooting and standing kinds.</param>
/// <param name="Bombers">Kinds that burst at death.</param>
/// <param name="Elites">The group's big ones.</param>
/// <param name="Summoners">Kinds that call minions.</param>
/// <param name="Goblin">The reward enemy that runs off with gold.</param>
/// <param name="Shapes">The order in which the group's chapters add wave shapes: its first chapter has the first two, each next one more.</param>
public sealed record Group(
    string Theme, int Music,
    int[] Fodder, int[] Fast, int[] Walls, int Rusher, int[] Shooters, int[] Bombers, int[] Elites, int[] Summoners, int Goblin,
    Shape[] Shapes, int[] BossMinutes);

/// <summary>The campaign written out: six groups of five chapters.</summary>
public static class Campaign
{
    public static readonly Group[] Groups =
    [
        // chapters 1-5: slimes, imps and bats on the moss field; the first motif
        new("moss field", 1,
            Fodder: [1, 8], Fast: [2, 10], Walls: [30, 31, 79], Rusher: 6, Shooters: [16, 4], Bombers: [5], Elites: [9, 3], Summoners: [43], Goblin: 51,
            Shapes: [Shape.Ring, Shape.Elite, Shape.Wall, Shape.Rush, Shape.Summoners, Shape.Gunline, Shape.Bombers],
            BossMinutes: [5, 10, 15]),
        // chapters 6-10: the graveyard's wisps, ghosts and skeletons
        new("graveyard", 2,
            Fodder: [46, 86], Fast: [7], Walls: [46, 86, 7], Rusher: 30, Shooters: [18, 19, 20], Bombers: [34], Elites: [21, 47], Summoners: [47], Goblin: 52,
            Shapes: [Shape.Gunline, Shape.Ring, Shape.Summoners, Shape.Wall, Shape.Elite, Shape.Rush, Shape.Bombers],
            BossMinutes: [5, 11, 16]),
        // chapters 11-15: burning wastes of flame imps, fire bombers and ember totems
        new("burning wastes", 3,
            Fodder: [10, 28], Fast: [2, 11], Walls: [28, 10, 2], Rusher: 11, Shooters: [15, 25], Bombers: [34, 36, 37], Elites: [13, 12], Summoners: [45], Goblin: 50,
            Shapes: [Shape.Bombers, Shape.Rush, Shape.Ring, Shape.Gunline, Shape.Wall, Shape.Elite, Shape.Summoners],
            BossMinutes: [6, 11, 17]),
        // chapters 16-20: the dunes, where brutes and sand bombers roll in and miners dig in
        new("dunes", 4,
            Fodder: [48, 23], Fast: [32], Walls: [23, 48, 33], Rusher: 32, Shooters: [20, 22, 24, 27], Bombers: [33], Elites: [12, 13], Summoners: [44], Goblin: 52,
            Shapes: [Shape.Wall, Shape.Gunline, Shape.Elite, Shape.Bombers, Shape.Ring, Shape.Summoners, Shape.Rush],
            BossMinutes: [6, 12, 18]),
        // chapters 21-25: the toxic marsh of bog slimes, poison eyes and spore bombers
        new("toxic marsh", 5,
            Fodder: [1, 8], Fast: [31], Walls: [8, 23, 48], Rusher: 6, Shooters: [4, 14, 17], Bombers: [35, 38, 40, 41], Elites: [9, 12], Summoners: [43, 44], Goblin: 53,
            Shapes: [Shape.Summoners, Shape.Bombers, Shape.Wall, Shape.Ring, Shape.Rush, Shape.Elite, Shape.Gunline],
            BossMinutes: [7, 13, 19]),
        // chapters 26-30: the last dusk, where every family comes at once
        new("last dusk", 6,
            Fodder: [2, 46, 8], Fast: [10, 11], Walls: [31, 32, 7], Rusher: 11, Shooters: [15, 21, 22, 26], Bombers: [39, 42], Elites: [13, 9, 47], Summoners: [45, 47], Goblin: 53,
            Shapes: [Shape.Elite, Shape.Wall, Shape.Rush, Shape.Summoners, Shape.Ring, Shape.Bombers, Shape.Gunline],
            BossMinutes: [7, 14, 20]),
    ];

    public static Group GroupOf(int chapter) => Groups[CampaignCurve.GroupOf(chapter)];

    /// <summary>The wave shapes of a chapter: its group's first two, then one more for each chapter further into the group.</summary>
    public static Shape[] ShapesOf(int chapter)
    {
        var g = GroupOf(chapter);
        return g.Shapes.Take(Math.Min(g.Shapes.Length, 2 + CampaignCurve.StepOf(chapter))).ToArray();
    }

    /// <summary>The arenas of a chapter's three boss waves, turning with the chapter so no two neighbours fence alike.</summary>
    public static BoundaryType[] ArenasOf(int chapter)
    {
        BoundaryType[] turn = [BoundaryType.SquareType, BoundaryType.OctagonType, BoundaryType.CircleType];
        return [turn[chapter % 3], turn[(chapter + 1) % 3], turn[(chapter + 2) % 3]];
    }
}
