using System.Collections.Concurrent;
using System.Reflection;
using DuskVigilance.Engine;

namespace DuskVigilance.Foundation.Audio;

/// <summary>
/// The game's sounds, synthesised in code the first time they are played (or ahead, on worker threads,
/// <see cref="WarmInBackground"/>) and kept for the rest of the process (the same clips serve every
/// scene and every new host). A clip knows its length before it is made, so a list of them costs
/// nothing to hand out. Effects are named after their <see cref="SoundName"/> constant; musics are
/// "Main_BGM", "Boss_BGM" and the chapter pieces "Chapter_BGM_1" to "Chapter_BGM_6" that chapter files
/// name as their music.
/// </summary>
public static class SoundSynth
{
    public const string ChapterMusicPrefix = "Chapter_BGM_";

    private static readonly Lazy<IReadOnlyDictionary<int, string>> EffectNames = new(FindEffectNames);
    private static readonly Lazy<IReadOnlyDictionary<int, AudioClip>> EffectCache = new(MakeEffects);
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip?>> MusicCache = new(StringComparer.Ordinal);
    [ProcessWide("the sounds are kept for the whole process, so they are made ahead once a process")]
    private static int _warming;

    /// <summary>Every music this synthesiser makes, in a fixed order.</summary>
    public static IReadOnlyList<string> MusicNames { get; } = BuildMusicNames();

    private static string[] BuildMusicNames()
    {
        var names = new List<string> { SoundName.Main_Home_BGM, SoundName.Boss_BGM };
        for (int i = 1; i <= MusicSynth.ChapterPieces; i++) names.Add(ChapterMusicPrefix + i);
        return names.ToArray();
    }

    /// <summary>The chapter piece for a chapter number: one motif per group of chapters (1-5 the first, 26-30 the sixth).</summary>
    public static string ChapterMusicName(int chapter) => ChapterMusicPrefix + (CampaignCurve.GroupOf(chapter) % MusicSynth.ChapterPieces + 1);

    /// <summary>Every effect clip by sound id.</summary>
    public static IReadOnlyDictionary<int, AudioClip> Effects => EffectCache.Value;

    public static AudioClip? Effect(int soundId) => EffectCache.Value.TryGetValue(soundId, out var clip) ? clip : null;

    /// <summary>The music of that name, or null for a name this synthesiser does not make.</summary>
    public static AudioClip? Music(string name)
    {
        if (!MusicNames.Contains(name)) return null;
        return MusicCache.GetOrAdd(name, n => new Lazy<AudioClip?>(() => DeferMusic(n))).Value;
    }

    /// <summary>A new effect list (every id) for a sound manager.</summary>
    public static SfxList EffectList()
    {
        var effects = Effects;
        return new SfxList(SoundName.AllIds.Where(effects.ContainsKey).Select(id => new AudioData(id, effects[id])));
    }

    /// <summary>A new music list (every music) for a sound manager.</summary>
    public static SfxList MusicList() => new(MusicNames.Select(n => new AudioData(0, Music(n))));

    /// <summary>Synthesises everything now, on all cores.</summary>
    public static void Warm() => Parallel.ForEach(WarmOrder(), clip => clip.Prepare());

    /// <summary>
    /// Synthesises everything on two worker threads of their own (musics, the lobby's first; effects),
    /// so the first plays find their clips made and no frame waits; once a process. A clip played before
    /// its worker reaches it is made (or waited for) where it is played.
    /// </summary>
    public static void WarmInBackground()
    {
        if (Interlocked.Exchange(ref _warming, 1) != 0) return;
        var musics = MusicNames.Select(Music).OfType<AudioClip>().ToArray();
        var effects = SoundName.AllIds.Select(Effect).OfType<AudioClip>().ToArray();
        foreach (var (name, clips) in new[] { ("music", musics), ("effects", effects) })
            new Thread(() => { foreach (var clip in clips) clip.Prepare(); }) { IsBackground = true, Name = "Sound synthesis: " + name }.Start();
    }

    private static IEnumerable<AudioClip> WarmOrder()
        => MusicNames.Select(Music).Concat(SoundName.AllIds.Select(Effect)).OfType<AudioClip>();

    private static IReadOnlyDictionary<int, AudioClip> MakeEffects()
    {
        var map = new Dictionary<int, AudioClip>();
        foreach (var id in SoundName.AllIds)
        {
            var name = EffectNames.Value[id];
            if (EffectSynth.SampleCount(id) is not { } count)
            {
                Log.Error($"SoundSynth: sound id {id} has no recipe");
                continue;
            }
            map[id] = AudioClip.Deferred(name, () => Samples(() => EffectSynth.Make(id, name), name, count), SynthBuffer.Rate, count);
        }
        return map;
    }

    private static AudioClip? DeferMusic(string name)
    {
        int? count = name == SoundName.Main_Home_BGM ? MusicSynth.MainLoopSamples
            : name == SoundName.Boss_BGM ? MusicSynth.BossLoopSamples
            : ChapterPiece(name) is { } piece ? MusicSynth.ChapterLoopSamples(piece)
            : null;
        if (count is not { } n) return null;
        return AudioClip.Deferred(name, () => Samples(() => MakeMusic(name), name, n), SynthBuffer.Rate, n);
    }

    private static int? ChapterPiece(string name)
        => name.StartsWith(ChapterMusicPrefix, StringComparison.Ordinal) && int.TryParse(name.AsSpan(ChapterMusicPrefix.Length), out int piece) ? piece : null;

    /// <summary>A made clip's samples, held to the length the clip announced; a recipe that fails gives silence, logged.</summary>
    private static short[] Samples(Func<AudioClip?> make, string name, int count)
    {
        short[]? samples = null;
        try { samples = make()?.Samples; }
        catch (Exception e) { Log.Error($"SoundSynth: making '{name}' failed ({e.GetType().Name}: {e.Message}); it plays silent"); }
        if (samples == null) return new short[count];
        if (samples.Length != count)
        {
            Log.Error($"SoundSynth: '{name}' came out {samples.Length} samples long instead of {count}");
            Array.Resize(ref samples, count);
        }
        return samples;
    }

    private static AudioClip? MakeMusic(string name)
    {
        if (name == SoundName.Main_Home_BGM) return MusicSynth.MainTheme(name);
        if (name == SoundName.Boss_BGM) return MusicSynth.BossTheme(name);
        if (ChapterPiece(name) is { } piece) return MusicSynth.ChapterTheme(piece, name);
        return null;
    }

    private static IReadOnlyDictionary<int, string> FindEffectNames()
    {
        var names = new Dictionary<int, string>();
        foreach (var f in typeof(SoundName).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (f.IsLiteral && f.FieldType == typeof(int)) names[(int)f.GetRawConstantValue()!] = f.Name;
        return names;
    }
}
