using System.Reflection;
using DuskVigilance.Bench;

// Benchmarks are run by hand (not in CI): dotnet run --project bench/DuskVigilance.Bench -c Release [-- name...]
var wanted = args.Select(a => a.ToLowerInvariant()).ToHashSet();
var suites = new List<(string Name, Action<TextWriter> Run)> { ("core", CoreBench.Run) };

// The other suites live in their own files; they are found by name so each can be added on its own.
foreach (var name in new[] { "HordeBench", "UiBench", "ServicesBench", "GameBench", "EnemyBench", "LobbyBench", "WeaponBench", "DrillBench", "LevelSkillBench", "SkyAndFireBench", "BossBench", "BuffBench", "EquipBench", "MergeBench", "AbilityBench", "PickupBench", "BootBench", "CampaignBench", "MidNightBench", "BoxesBench" })
{
    var type = typeof(CoreBench).Assembly.GetType("DuskVigilance.Bench." + name);
    var run = type?.GetMethod("Run", BindingFlags.Public | BindingFlags.Static, [typeof(TextWriter)]);
    if (run != null) suites.Add((name.Replace("Bench", "").ToLowerInvariant(), w => run.Invoke(null, [w])));
}

suites.Add(("gems", GemBench.Run));

foreach (var (name, run) in suites)
{
    if (wanted.Count > 0 && !wanted.Contains(name)) continue;
    Console.WriteLine($"== {name} ==");
    run(Console.Out);
    Console.WriteLine();
}
