using System.Collections.Concurrent;
using System.Reflection;
using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// The game's sounds, synthesised in code the first time they are asked for and kept for the rest
/// of the process (the same clips serve every scene and every new host). Effects are named after
/// their <see cref="SoundName"/> constant; musics are "Main_BGM", "Boss_BGM" and the chapter
/// pieces "Chapter_BGM_1" to "Chapter_BGM_5" that chapter files name as their music.
/// </summary>
public static class SoundSynth
{
    public const string ChapterMusicPrefix = "Chapter_BGM_";

    private static readonly Lazy<IReadOnlyDictionary<int, string>> EffectNames = new(FindEffectNames);
    private static readonly Lazy<IReadOnlyDictionary<int, AudioClip>> EffectCache = new(MakeEffects);
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip?>> MusicCache = new(StringComparer.Ordinal);

    /// <summary>Every music this synthesiser makes, in a fixed order.</summary>
    public static IReadOnlyList<string> MusicNames { get; } = BuildMusicNames();

    private static string[] BuildMusicNames()
    {
        var names = new List<string> { SoundName.Main_Home_BGM, SoundName.Boss_BGM };
        for (int i = 1; i <= MusicSynth.ChapterPieces; i++) names.Add(ChapterMusicPrefix + i);
        return names.ToArray();
    }

    /// <summary>The chapter piece for a chapter number: the five pieces take turns (1, 6, 11... share the first).</summary>
    public static string ChapterMusicName(int chapter)
    {
        int piece = ((Math.Max(1, chapter) - 1) % MusicSynth.ChapterPieces) + 1;
        return ChapterMusicPrefix + piece;
    }

    /// <summary>Every effect clip by sound id.</summary>
    public static IReadOnlyDictionary<int, AudioClip> Effects => EffectCache.Value;

    public static AudioClip? Effect(int soundId) => EffectCache.Value.TryGetValue(soundId, out var clip) ? clip : null;

    /// <summary>The music of that name, or null for a name this synthesiser does not make.</summary>
    public static AudioClip? Music(string name)
    {
        if (!MusicNames.Contains(name)) return null;
        return MusicCache.GetOrAdd(name, n => new Lazy<AudioClip?>(() => MakeMusic(n))).Value;
    }

    /// <summary>A new effect list (every id) for a sound manager.</summary>
    public static SfxList EffectList()
    {
        var effects = Effects;
        return new SfxList(SoundName.AllIds.Select(id => new AudioData(id, effects[id])));
    }

    /// <summary>A new music list (every music) for a sound manager.</summary>
    public static SfxList MusicList()
    {
        MakeAllMusic();
        return new SfxList(MusicNames.Select(n => new AudioData(0, Music(n))));
    }

    /// <summary>Synthesises everything now, on all cores, so the first scene does not pay for it.</summary>
    public static void Warm()
    {
        _ = Effects;
        MakeAllMusic();
    }

    private static void MakeAllMusic() => Parallel.ForEach(MusicNames, n => Music(n));

    private static IReadOnlyDictionary<int, AudioClip> MakeEffects()
    {
        var ids = SoundName.AllIds;
        var clips = new AudioClip?[ids.Count];
        Parallel.For(0, ids.Count, i => clips[i] = EffectSynth.Make(ids[i], EffectNames.Value[ids[i]]));
        var map = new Dictionary<int, AudioClip>();
        for (int i = 0; i < ids.Count; i++)
        {
            if (clips[i] is { } clip) map[ids[i]] = clip;
            else Log.Error($"SoundSynth: sound id {ids[i]} has no recipe");
        }
        return map;
    }

    private static AudioClip? MakeMusic(string name)
    {
        if (name == SoundName.Main_Home_BGM) return MusicSynth.MainTheme(name);
        if (name == SoundName.Boss_BGM) return MusicSynth.BossTheme(name);
        if (name.StartsWith(ChapterMusicPrefix, StringComparison.Ordinal) && int.TryParse(name.AsSpan(ChapterMusicPrefix.Length), out int piece))
            return MusicSynth.ChapterTheme(piece, name);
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
