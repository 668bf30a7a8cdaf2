#:project ../../src/DuskVigilance.Game/DuskVigilance.Game.csproj
// Writes every synthesised sound of the game as WAV files, to listen to them outside the game:
//   dotnet run tools/SoundDump/SoundDump.cs -- <output folder>
// Prints how long the synthesis took and each clip's length and peak. The WAV files are not kept in the repository.
using System.Diagnostics;
using DuskVigilance;

var dir = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "duskvigilance-sounds");
Directory.CreateDirectory(dir);

var watch = Stopwatch.StartNew();
var effects = SoundSynth.Effects;
var effectTime = watch.Elapsed;
SoundSynth.Warm();
Console.WriteLine($"effects: {effects.Count} in {effectTime.TotalMilliseconds:F0} ms; with musics {watch.Elapsed.TotalMilliseconds:F0} ms");

void Dump(string file, DuskVigilance.Engine.AudioClip clip)
{
    WavFile.Write(Path.Combine(dir, file + ".wav"), clip);
    int peak = clip.Samples!.Max(s => Math.Abs((int)s));
    Console.WriteLine($"{file,-36} {clip.Length,6:F2} s  peak {peak / 32767.0:F2}");
}

foreach (var (id, clip) in effects.OrderBy(e => e.Key)) Dump($"{id:000}_{clip.Name}", clip);
foreach (var name in SoundSynth.MusicNames) Dump(name, SoundSynth.Music(name)!);
Console.WriteLine($"written to {dir}");
