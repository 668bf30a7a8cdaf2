using DuskVigilance.ChapterMaker;

// Chapters 2-30 are chapter 1's hand-tuned timeline played harder: sturdier and harder-hitting
// enemies, some kinds swapped for their kin as the chapters go on, and three bosses per chapter
// named in ChapterBosses, each on its own template's attacks with chapter 1's boss hit points scaled
// for the chapter.
// Usage: dotnet run --project tools/DuskVigilance.ChapterMaker [-- [--check] [<repository root>]]
//   --check writes nothing and fails when a committed chapter file differs from what would be written.

var check = args.Contains("--check");
var rest = args.Where(a => a != "--check").ToArray();
var root = rest.Length > 0 ? rest[0] : Chapters.FindRoot(AppContext.BaseDirectory);
var made = Chapters.Make(root);
if (check)
{
    var stale = Chapters.Stale(made);
    foreach (var path in stale) Console.Error.WriteLine($"{path} is not what the chapter maker writes");
    Console.WriteLine(stale.Count == 0 ? $"chapters 2-{ChapterMaking.LastChapter} are as the maker writes them" : $"{stale.Count} chapter files differ");
    return stale.Count == 0 ? 0 : 1;
}
foreach (var (path, text) in made) File.WriteAllText(path, text);
Console.WriteLine($"wrote chapters 2-{ChapterMaking.LastChapter} into {Chapters.LevelsOf(root)}");
return 0;
