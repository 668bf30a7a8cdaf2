using DuskVigilance.Engine;

namespace DuskVigilance.Foundation.Audio;

/// <summary>
/// The looping musics. Each is a few bars rendered with its ringing tail folded back onto the start,
/// so the music source can loop it without a seam.
/// </summary>
internal static class MusicSynth
{
    public const int ChapterPieces = 6;

    private static float M(float note) => SynthBuffer.Midi(note);

    /// <summary>A chord as a root note and whether it is minor.</summary>
    private readonly record struct Chord(int Root, bool Minor)
    {
        public int Third => Root + (Minor ? 3 : 4);
        public int Fifth => Root + 7;
    }

    /// <summary>What makes one chapter piece its own: key, pace, harmony, voice and drum weight.</summary>
    private readonly record struct ChapterStyle(int Key, float Bpm, int[] Degrees, bool[] Minor, Wave Lead, float Drums, uint Seed);

    private static readonly ChapterStyle[] ChapterStyles =
    [
        // D minor, i-VI-III-VII: the first night, open and hopeful
        new(50, 112f, [0, -4, 3, -2], [true, false, false, false], Wave.Triangle, 0.6f, 1),
        // E minor, i-iv-VI-V: restless
        new(52, 118f, [0, 5, -4, -5], [true, true, false, false], Wave.Square, 0.8f, 2),
        // C minor, i-VII-VI-VII: heavy and slow
        new(48, 104f, [0, -2, -4, -2], [true, false, false, false], Wave.Saw, 0.9f, 3),
        // G minor, i-v-VI-iv: marching
        new(43, 124f, [0, 7, 8, 5], [true, true, false, true], Wave.Pulse, 0.9f, 4),
        // B minor, i-VI-iv-V: the marsh, full drums
        new(47, 128f, [0, -4, 5, 7], [true, false, true, false], Wave.Saw, 1f, 5),
        // F minor, i-VII-VI-V: the last dusk, fast and bright on top
        new(41, 134f, [0, -2, -4, -5], [true, false, false, false], Wave.Pulse, 1f, 6),
    ];

    // The lengths are known before a note is drawn, so a clip can tell its length without being made.
    private const float MainBpm = 80f, BossBpm = 150f;
    private const int MainBars = 4, BossBars = 8;

    private static int LoopSamples(float bpm, int bars) => SynthBuffer.Samples(60f / bpm * 4f * bars);

    public static int MainLoopSamples => LoopSamples(MainBpm, MainBars);
    public static int BossLoopSamples => LoopSamples(BossBpm, BossBars);

    public static int ChapterLoopSamples(int piece)
    {
        var st = StyleOf(piece);
        return LoopSamples(st.Bpm, st.Degrees.Length);
    }

    private static ChapterStyle StyleOf(int piece) => ChapterStyles[(piece - 1) % ChapterStyles.Length];

    public static AudioClip MainTheme(string name)
    {
        // A minor at 80 beats a minute: Am, F, Dm, E; pad, arpeggio with echo, soft bass
        float beat = 60f / MainBpm, bar = beat * 4f;
        Chord[] chords = [new(57, true), new(53, false), new(50, true), new(52, false)];
        int loop = MainLoopSamples;
        var b = new SynthBuffer(loop + SynthBuffer.Samples(2.5f), 7001);

        var pad = new SynthBuffer(b.Length, 7002);
        for (int c = 0; c < chords.Length; c++)
        {
            float at = c * bar;
            var ch = chords[c];
            foreach (var n in new[] { ch.Root, ch.Third + 12, ch.Fifth })
                PadNote(pad, at, bar + 0.6f, M(n), 0.12f);
            b.Tone(at, bar, M(ch.Root - 12), M(ch.Root - 12), Wave.Sine, 0.28f, attack: 0.08f, curve: 0.6f, release: 0.4f);
        }
        pad.LowPass(1400f); pad.LowPass(2000f);
        b.Mix(pad, 1f);

        var arp = new SynthBuffer(b.Length, 7003);
        int[] pattern = [0, 1, 2, 3, 2, 1, 2, 1];
        for (int c = 0; c < chords.Length; c++)
        {
            var ch = chords[c];
            int[] tones = [ch.Root + 12, ch.Third + 12, ch.Fifth + 12, ch.Root + 24];
            for (int s = 0; s < 8; s++)
            {
                float at = c * bar + s * beat * 0.5f;
                float f = M(tones[pattern[s]]);
                arp.Tone(at, beat * 1.2f, f, f, Wave.Triangle, 0.16f, attack: 0.004f, curve: 3f);
                arp.Tone(at, beat * 0.8f, f * 2f, f * 2f, Wave.Sine, 0.04f, attack: 0.004f, curve: 3f);
            }
        }
        var folded = Fold(b, arp, loop);
        folded.LoopEcho(beat * 0.75f, 0.35f, 0.5f);
        return folded.ToClip(name, 0.8f, loop: true);
    }

    public static AudioClip BossTheme(string name)
    {
        // E phrygian at 150: driving sixteenth bass, kick and snare, stabs a half step apart
        float beat = 60f / BossBpm, bar = beat * 4f, six = beat / 4f;
        int[] roots = [40, 40, 36, 36, 33, 33, 35, 35]; // E E C C A A B B
        int bars = roots.Length;
        int loop = BossLoopSamples;
        var b = new SynthBuffer(loop + SynthBuffer.Samples(1.5f), 8001);

        var bass = new SynthBuffer(b.Length, 8002);
        int[] riff = [0, 0, 12, 0, 0, 1, 0, 12, 0, 0, 12, 0, 3, 0, 1, 0];
        for (int k = 0; k < bars; k++)
            for (int s = 0; s < 16; s++)
            {
                float at = k * bar + s * six;
                float f = M(roots[k] + riff[s]);
                float accent = s % 4 == 0 ? 1f : 0.7f;
                bass.Tone(at, six * 0.9f, f, f, Wave.Saw, 0.3f * accent, attack: 0.002f, curve: 1.5f);
            }
        bass.LowPass(900f); bass.LowPass(1300f);
        b.Mix(bass, 1f);

        for (int k = 0; k < bars; k++)
        {
            float at = k * bar;
            for (int q = 0; q < 4; q++)
            {
                float t = at + q * beat;
                if (q == 0 || q == 2) Kick(b, t, 0.9f);
                else Snare(b, t, 0.55f);
                Hat(b, t + beat * 0.5f, 0.18f);
                Hat(b, t, 0.1f);
            }
            Kick(b, at + beat * 2.5f, 0.6f); // the push before the third beat
            if (k == bars - 1)
                for (int s = 0; s < 4; s++) Tom(b, at + beat * 3f + s * six, 0.5f, 160f - s * 20f);
        }

        var stabs = new SynthBuffer(b.Length, 8003);
        for (int k = 0; k < bars; k++)
        {
            float at = k * bar;
            int r = roots[k] + 24;
            foreach (var t in new[] { at + six * 3f, at + beat * 1.5f, at + beat * 3.5f })
            {
                stabs.Tone(t, six * 1.5f, M(r), M(r), Wave.Square, 0.1f, attack: 0.002f, curve: 2f);
                stabs.Tone(t, six * 1.5f, M(r + 1), M(r + 1), Wave.Square, 0.08f, attack: 0.002f, curve: 2f);
            }
            // a high string line that holds the tension across the bar
            stabs.Tone(at, bar, M(r + 12 + (k % 2 == 0 ? 7 : 8)), M(r + 12 + (k % 2 == 0 ? 7 : 8)), Wave.Saw, 0.05f,
                attack: 0.2f, curve: 0f, release: 0.1f, vibratoHz: 5f, vibratoDepth: 0.006f, tremoloHz: 10f, tremoloDepth: 0.5f);
        }
        stabs.LowPass(3500f);
        var folded = Fold(b, stabs, loop);
        return folded.ToClip(name, 0.85f, loop: true);
    }

    /// <summary>One of the six chapter pieces (1 to 6), one per group of chapters: run music, steadier than the boss theme.</summary>
    public static AudioClip ChapterTheme(int piece, string name)
    {
        var st = StyleOf(piece);
        float beat = 60f / st.Bpm, bar = beat * 4f, eighth = beat / 2f;
        int bars = st.Degrees.Length;
        int loop = ChapterLoopSamples(piece);
        var b = new SynthBuffer(loop + SynthBuffer.Samples(2f), 9000 + st.Seed);

        var pad = new SynthBuffer(b.Length, 9100 + st.Seed);
        var bass = new SynthBuffer(b.Length, 9200 + st.Seed);
        var lead = new SynthBuffer(b.Length, 9300 + st.Seed);
        int[] bassLine = [0, 0, 12, 0, 7, 0, 12, 10];
        int[] arp = piece % 2 == 0 ? [0, 2, 1, 3, 2, 1, 3, 2] : [0, 1, 2, 1, 3, 2, 1, 2];
        for (int k = 0; k < bars; k++)
        {
            var ch = new Chord(st.Key + 12 + st.Degrees[k], st.Minor[k]);
            float at = k * bar;
            foreach (var n in new[] { ch.Root, ch.Third, ch.Fifth })
                PadNote(pad, at, bar + 0.4f, M(n), 0.08f);
            for (int s = 0; s < 8; s++)
            {
                float f = M(ch.Root - 12 + bassLine[s]);
                bass.Tone(at + s * eighth, eighth * 0.85f, f, f, Wave.Saw, 0.3f, attack: 0.003f, curve: 1.2f);
            }
            int[] tones = [ch.Root + 12, ch.Third + 12, ch.Fifth + 12, ch.Root + 24];
            for (int s = 0; s < 8; s++)
            {
                float f = M(tones[arp[s]]);
                lead.Tone(at + s * eighth, eighth * 1.4f, f, f, st.Lead, 0.1f, attack: 0.003f, curve: 2.5f);
            }
            for (int q = 0; q < 4; q++)
            {
                float t = at + q * beat;
                if (q % 2 == 0) Kick(b, t, 0.8f * st.Drums);
                else Snare(b, t, 0.45f * st.Drums);
                Hat(b, t + eighth, 0.14f * st.Drums);
            }
        }
        pad.LowPass(1600f); pad.LowPass(2200f);
        bass.LowPass(700f); bass.LowPass(1000f);
        lead.LowPass(st.Lead == Wave.Triangle ? 6000f : 2800f);
        b.Mix(pad, 1f);
        b.Mix(bass, 1f);
        var folded = Fold(b, lead, loop);
        folded.LoopEcho(beat * 0.75f, 0.3f, 0.35f);
        return folded.ToClip(name, 0.82f, loop: true);
    }

    private static SynthBuffer Fold(SynthBuffer main, SynthBuffer extra, int loop)
    {
        main.Mix(extra, 1f);
        return main.FoldLoop(loop);
    }

    private static void PadNote(SynthBuffer b, float at, float dur, float f, float amp)
    {
        b.Tone(at, dur, f * 0.997f, f * 0.997f, Wave.Saw, amp, attack: 0.5f, curve: 0f, release: 0.7f);
        b.Tone(at, dur, f * 1.003f, f * 1.003f, Wave.Saw, amp, attack: 0.5f, curve: 0f, release: 0.7f);
    }

    private static void Kick(SynthBuffer b, float at, float amp) => b.Thump(at, 0.3f, 150f, 45f, amp, drop: 0.03f, curve: 2f);

    private static void Snare(SynthBuffer b, float at, float amp)
    {
        b.Noise(at, 0.18f, amp, FilterMode.Band, 1800f, 1500f, 0.8f, attack: 0.0005f, curve: 3f);
        b.Tone(at, 0.08f, 190f, 160f, Wave.Triangle, amp * 0.6f, attack: 0.0005f, curve: 3f);
    }

    private static void Hat(SynthBuffer b, float at, float amp) => b.Noise(at, 0.04f, amp, FilterMode.High, 7000f, attack: 0.0003f, curve: 3f);

    private static void Tom(SynthBuffer b, float at, float amp, float f) => b.Thump(at, 0.15f, f * 1.6f, f, amp, drop: 0.03f, curve: 2f);
}
