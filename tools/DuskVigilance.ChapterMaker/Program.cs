using DuskVigilance.ChapterMaker;

// Chapters 2-30 are written from the campaign's description: six groups of five chapters, each group
// with its families, music and order of wave shapes (Campaign), each chapter's numbers from the
// difficulty curve (CampaignCurve, in the game) and its three bosses from ChapterBosses, each on its
// own template's attacks with chapter 1's boss hit points scaled for the chapter. The reward-minute
// table of all thirty chapters is written from their boss waves.
// Usage: dotnet run --project tools/DuskVigilance.ChapterMaker [-- [--check] [<repository root>]]
//   --check writes nothing and fails when a committed file differs from what would be written.
//   --curve writes nothing and prints the difficulty curve's table (docs/campaign-curve.md holds it).

var check = args.Contains("--check");
var rest = args.Where(a => a is not ("--check" or "--curve")).ToArray();
var root = rest.Length > 0 ? rest[0] : Chapters.FindRoot(AppContext.BaseDirectory);
if (args.Contains("--curve"))
{
    Console.Write(CurveTable.Write(root));
    return 0;
}
var made = Chapters.Make(root);
if (check)
{
    var stale = Chapters.Stale(made);
    foreach (var path in stale) Console.Error.WriteLine($"{path} is not what the chapter maker writes");
    Console.WriteLine(stale.Count == 0 ? $"chapters 2-{ChapterMaking.LastChapter} and the reward minutes are as the maker writes them" : $"{stale.Count} files differ");
    return stale.Count == 0 ? 0 : 1;
}
foreach (var (path, text) in made) File.WriteAllText(path, text);
Console.WriteLine($"wrote chapters 2-{ChapterMaking.LastChapter} into {Chapters.LevelsOf(root)} and the reward minutes into {Chapters.RewardMinutesOf(root)}");
return 0;
