/*
 * Turns a sound id into a finished audio clip by drawing it in code instead of loading a
 * recording. RecipeOf maps the id to a Recipe, which holds a length, a level and a drawing
 * delegate, and nothing is drawn until Make runs that delegate on a fresh SynthBuffer. The
 * drawings add tones, noise, bells and thumps to the buffer, directly or through the shared
 * gestures such as Chime, Whoosh and Explosion. Times are seconds from the start of the clip, and
 * a drawing has to fit the length its recipe declares. The class keeps no state between calls, and
 * an id without a recipe gives null.
 */
using DuskVigilance.Engine;
using static DuskVigilance.Foundation.Audio.SoundName;

namespace DuskVigilance.Foundation.Audio;

/// <summary>
/// The recipe of every sound effect. Families share a character so the ear can sort them: hits are
/// short low thwacks, pick-ups bright rising blips, interface sounds clean sine and triangle
/// clicks, rewards and level-ups chimes and brass, bosses low roars and booms, weapons noise cracks
/// and swishes, skills wind, ghosts and bells.
/// </summary>
internal static class EffectSynth
{
    /// <summary>
    /// Seconds sizes the buffer before anything is drawn, so it must cover the latest start plus
    /// duration used in Draw. Peak and Loop do not touch the drawing; Make hands them on when the
    /// clip is made. As a struct behind a nullable, a missing recipe is a null Recipe? and not an
    /// empty one.
    /// </summary>
    private readonly record struct Recipe(float Seconds, float Peak, Action<SynthBuffer> Draw, bool Loop = false);

    /// <summary>
    /// Puts the optional level last, so that most recipes can leave it out and get 0.85. It cannot
    /// ask for a loop, which is why a looping recipe calls the Recipe constructor itself.
    /// </summary>
    private static Recipe R(float seconds, Action<SynthBuffer> draw, float peak = 0.85f) => new(seconds, peak, draw);

    /// <summary>
    /// Takes a float so that pitches between two semitones can be asked for: 59.5 lies a quarter
    /// tone under note 60. Twelve steps double the frequency, so 72 to 84 is one octave.
    /// </summary>
    private static float M(float note) => SynthBuffer.Midi(note);

    /// <summary>Makes the clip of one sound id, or null for an id without a recipe.</summary>
    /// <summary>How many samples the effect's clip holds, known without making it; null for an id with no recipe.</summary>
    public static int? SampleCount(int soundId) => RecipeOf(soundId) is { } r ? Math.Max(1, SynthBuffer.Samples(r.Seconds)) : null;

    /// <summary>
    /// Looks the recipe up, draws it into a new buffer and converts that to a clip. Each call
    /// synthesises the sound again, because nothing is cached here; a caller that needs the clip
    /// more than once should keep it.
    /// </summary>
    public static AudioClip? Make(int soundId, string clipName)
    {
        var recipe = RecipeOf(soundId);
        if (recipe == null) return null;
        var r = recipe.Value;
        // The sound id is the buffer's noise seed, so two effects with the same drawing but
        // different ids start from different seeds.
        var b = new SynthBuffer(r.Seconds, (uint)soundId);
        r.Draw(b);
        // Runs on the whole finished drawing, so it has to follow Draw and come before ToClip.
        // Loops skip it and reach ToClip exactly as they were drawn.
        if (!r.Loop) b.RemoveDc();
        return b.ToClip(clipName, r.Peak, r.Loop);
    }

    // ---------------- shared gestures ----------------

    private static void Chime(SynthBuffer b, float at, float note, float dur, float amp)
    {
        // A struck bell carries the note, and a quieter sine an octave above brightens its start.
        // The sine has 15% of the level and 70% of the length, so it is gone before the bell ends:
        // for a 0.5 s chime it stops at 0.35 s.
        float f = M(note);
        b.Bell(at, dur, f, amp, ratio: 2f, index: 1.2f, curve: 2.5f);
        b.Tone(at, dur * 0.7f, f * 2f, f * 2f, Wave.Sine, amp * 0.15f, curve: 3f);
    }

    /// <summary>
    /// Starts one chime every step seconds while each rings for the full dur, so notes overlap
    /// whenever dur is longer than step. The last one ends at at + (count - 1) * step + dur, and
    /// the recipe must be at least that long. Four notes at step 0.09 and dur 0.5 end 0.77 s after
    /// at.
    /// </summary>
    private static void Arp(SynthBuffer b, float at, float step, float dur, float amp, params float[] notes)
    {
        for (int i = 0; i < notes.Length; i++) Chime(b, at + i * step, notes[i], dur, amp);
    }

    /// <summary>
    /// Two pulse tones back to back: the low one lasts a fixed 0.06 s and the high one starts at
    /// the moment it ends. The whole gesture takes 0.06 + tail seconds, so a tail of 0.22 needs
    /// 0.28 s.
    /// </summary>
    private static void Coin(SynthBuffer b, float at, float low, float high, float amp, float tail = 0.2f)
    {
        b.Tone(at, 0.06f, low, low, Wave.Pulse, amp, attack: 0.001f, curve: 0f, release: 0.008f);
        b.Tone(at + 0.06f, tail, high, high, Wave.Pulse, amp, attack: 0.001f, curve: 2f);
    }

    /// <summary>
    /// The attack is a share of the duration and not a fixed time, so short and long swishes swell
    /// in the same proportion: 0.3 s of sound rises for 0.12 s. Passing f0 below f1 makes the band
    /// sweep upwards, the reverse makes it fall.
    /// </summary>
    private static void Whoosh(SynthBuffer b, float at, float dur, float amp, float f0, float f1, float q = 1.2f)
        => b.Noise(at, dur, amp, FilterMode.Band, f0, f1, q, attack: dur * 0.4f, curve: 2f);

    /// <summary>
    /// Combines a falling thump, a noise burst whose low-pass closes to 150 Hz, and debris that
    /// starts 10 ms later. The bright factor moves only the noise's opening cutoff, so 0.6 opens at
    /// 3000 Hz and still closes at 150 Hz.
    /// </summary>
    private static void Explosion(SynthBuffer b, float at, float dur, float amp, float bright = 1f)
    {
        // The pitch drop takes longer in a longer blast: 0.13 s for a duration of 1 s, 0.105 s for
        // 0.5 s.
        b.Thump(at, dur * 0.8f, 120f, 34f, amp, drop: 0.08f + 0.05f * dur, curve: 2f);
        b.Noise(at, dur, amp * 0.9f, FilterMode.Low, 5000f * bright, 150f, 0.7f, attack: 0.001f, curve: 2.5f);
        b.Crackle(at + 0.01f, dur * 0.6f, amp * 0.35f, 80f);
    }

    /// <summary>
    /// Three parts start together: a 4 ms unfiltered crack, the main noise that darkens to 700 Hz,
    /// and a thump for weight. The bright factor scales only the opening cutoff of the main noise
    /// and body only the level of the thump, so the two can be tuned apart.
    /// </summary>
    private static void Gunshot(SynthBuffer b, float at, float dur, float amp, float bright, float body)
    {
        b.Noise(at, 0.004f, amp, attack: 0.0002f, curve: 1f);
        b.Noise(at, dur, amp * 0.9f, FilterMode.Low, 9000f * bright, 700f, 0.8f, attack: 0.0003f, curve: 4f);
        b.Thump(at, dur * 0.6f, 200f, 70f, amp * body, drop: 0.02f, curve: 3f);
    }

    /// <summary>
    /// The band stays at one frequency for its 12 ms, so freq sets the colour of the click. A lower
    /// q widens the band and makes the click less pitched.
    /// </summary>
    private static void Click(SynthBuffer b, float at, float amp, float freq, float q = 4f)
        => b.Noise(at, 0.012f, amp, FilterMode.Band, freq, freq, q, attack: 0.0003f, curve: 3f);

    /// <summary>Draws into a layer of its own, darkens it and mixes it in (brass, roars, engines).</summary>
    private static void Layer(SynthBuffer b, float lowPass, uint seed, Action<SynthBuffer> draw, float gain = 1f)
    {
        // The layer has the length of the target, so times inside draw count from the same zero as
        // times in b. Its seed is its own; the calls below all pass different ones.
        var layer = new SynthBuffer(b.Length, seed);
        draw(layer);
        // Filters before mixing, so only the layer is darkened and whatever b already holds stays
        // bright. The second pass at 1.5 times the cutoff steepens the roll-off: 3200 Hz is
        // followed by 4800 Hz. Inside draw the lambda must use its own parameter, because a sound
        // drawn on b would miss the filters.
        layer.LowPass(lowPass);
        layer.LowPass(lowPass * 1.5f);
        b.Mix(layer, gain);
    }

    /// <summary>
    /// Expects to be drawn inside a Layer, which takes the edge off the raw saw and square.
    /// </summary>
    private static void Brass(SynthBuffer b, float at, float dur, float note, float amp)
    {
        float f = M(note);
        b.Tone(at, dur, f, f, Wave.Saw, amp, attack: 0.02f, curve: 0.8f, release: 0.03f, vibratoHz: 5.5f, vibratoDepth: 0.004f);
        // Tuned 0.3% above the saw, so the two beat slowly against each other and sound like more
        // than one player. For note 72, about 523 Hz, that is roughly 1.6 beats a second.
        b.Tone(at, dur, f * 1.003f, f * 1.003f, Wave.Square, amp * 0.35f, attack: 0.03f, curve: 0.8f, release: 0.03f);
    }

    /// <summary>
    /// The growl argument is a tremolo rate in Hz, shared by the main saw and the noise so that
    /// both pulse together. The second saw runs a fifth higher, at 1.5 times the pitch, without
    /// that pulse and holds the sound together between beats.
    /// </summary>
    private static void Roar(SynthBuffer b, float at, float dur, float f0, float f1, float amp, float growl)
    {
        b.Tone(at, dur, f0, f1, Wave.Saw, amp, attack: 0.12f, curve: 1.2f, release: 0.05f, vibratoHz: 6f, vibratoDepth: 0.05f, tremoloHz: growl, tremoloDepth: 0.6f);
        b.Tone(at, dur, f0 * 1.5f, f1 * 1.5f, Wave.Saw, amp * 0.45f, attack: 0.15f, curve: 1.2f, release: 0.05f, vibratoHz: 5f, vibratoDepth: 0.04f);
        // The noise band follows the pitch, at 7 times the start and 6 times the end: a roar from
        // 95 to 70 Hz moves the band from 665 to 420 Hz.
        b.Noise(at, dur, amp * 0.7f, FilterMode.Band, f0 * 7f, f1 * 6f, 0.8f, attack: 0.1f, curve: 1.2f, tremoloHz: growl, tremoloDepth: 0.5f);
    }

    /// <summary>
    /// Scatters count short tones that each rise to 2.2 times their starting pitch, using the
    /// buffer's own noise to choose time and pitch. Times and pitches therefore depend on the
    /// buffer's seed.
    /// </summary>
    private static void Bubbles(SynthBuffer b, float at, float dur, int count, float amp, float low, float high)
    {
        for (int i = 0; i < count; i++)
        {
            // Halving and adding 0.5 maps a noise value from -1..1 to 0..1. The factor 0.85 keeps
            // starts out of the last 15% of the span, which leaves room for the 0.05 s tone: with
            // dur 1 the latest bubble ends at 0.9 s. The time is taken before the pitch, so
            // swapping these two lines changes every bubble.
            float t = at + (b.NextNoise() * 0.5f + 0.5f) * dur * 0.85f;
            float f = low + (b.NextNoise() * 0.5f + 0.5f) * (high - low);
            b.Tone(t, 0.05f, f, f * 2.2f, Wave.Sine, amp, attack: 0.004f, curve: 2f);
        }
    }

    /// <summary>
    /// Unlike the other gestures it has no start time and begins at zero, so it suits winds that
    /// fill the clip. The gust argument is the rate in Hz at which the level swells, and the attack
    /// takes the first 30% of the duration.
    /// </summary>
    private static void Wind(SynthBuffer b, float dur, float amp, float f0, float f1, float gust, float q = 2.5f)
        => b.Noise(0f, dur, amp, FilterMode.Band, f0, f1, q, attack: dur * 0.3f, curve: 1.5f, tremoloHz: gust, tremoloDepth: 0.5f);

    // ---------------- the recipes ----------------

    private static Recipe? RecipeOf(int id) => id switch
    {
        // ---- lobby and popups: clean, light, never harsh ----
        Button_Click => R(0.06f, b =>
        {
            // The 0.5 ms attack gives the tone its sharp edge, and the 8 ms noise below adds the
            // contact sound.
            b.Tone(0f, 0.05f, 1900f, 1500f, Wave.Sine, 0.6f, attack: 0.0005f, curve: 4f);
            b.Noise(0f, 0.008f, 0.25f, FilterMode.High, 3000f, curve: 3f);
        }, 0.7f),
        Popup => R(0.18f, b =>
        {
            b.Tone(0f, 0.16f, 420f, 980f, Wave.Sine, 0.6f, attack: 0.005f, curve: 2f);
            // Both ends are exactly twice those of the sine above, so the octave holds through the
            // whole glide. Change the two lines together.
            b.Tone(0f, 0.16f, 840f, 1960f, Wave.Triangle, 0.15f, attack: 0.005f, curve: 2f);
        }, 0.7f),
        Chapter_Unlock => R(1.0f, b =>
        {
            Arp(b, 0f, 0.09f, 0.5f, 0.5f, 72, 76, 79, 84);
            // Lands where a fifth arpeggio note would fall, at 4 * 0.09 s, so it reads as the top
            // of the run. It ends at 0.96 s, just inside the 1.0 s clip.
            Chime(b, 0.36f, 88, 0.6f, 0.5f);
            b.Crackle(0.36f, 0.5f, 0.15f, 40f);
        }, 0.8f),
        Main_Gem => R(0.22f, b =>
        {
            b.Bell(0f, 0.2f, 2093f, 0.5f, ratio: 3.5f, index: 1.2f, curve: 3f);
            b.Bell(0.03f, 0.18f, 3136f, 0.35f, ratio: 3.5f, index: 1.0f, curve: 3f);
        }, 0.75f),
        Main_Gold => R(0.3f, b => Coin(b, 0f, 1976f, 2637f, 0.35f, 0.22f), 0.65f),
        Main_Reward => R(0.85f, b =>
        {
            // The three notes of the chord start 0.03 s apart and get shorter by 0.02 s each, so
            // they enter as a strum and still die away almost together.
            Chime(b, 0f, 72, 0.8f, 0.4f); Chime(b, 0.03f, 76, 0.78f, 0.35f); Chime(b, 0.06f, 79, 0.76f, 0.35f);
            b.Tone(0f, 0.8f, M(84), M(84), Wave.Sine, 0.15f, attack: 0.2f, curve: 1.5f, tremoloHz: 9f, tremoloDepth: 0.6f);
            b.Crackle(0.05f, 0.6f, 0.12f, 50f);
        }, 0.8f),
        UnWear => R(0.16f, b =>
        {
            b.Tone(0f, 0.14f, 760f, 330f, Wave.Square, 0.3f, curve: 2f);
            Click(b, 0f, 0.3f, 2500f, 2f);
        }, 0.65f),
        Wear => R(0.2f, b =>
        {
            Click(b, 0f, 0.5f, 3500f, 3f);
            // The same glide as in UnWear, run backwards: 330 to 760 Hz here, 760 to 330 Hz there.
            // The pair tells putting on from taking off by direction alone.
            b.Tone(0.01f, 0.17f, 330f, 760f, Wave.Square, 0.3f, curve: 2f);
            b.Bell(0.02f, 0.15f, 1200f, 0.2f, ratio: 1.41f);
        }, 0.65f),
        Main_Levelup => R(1.15f, b =>
        {
            Layer(b, 3200f, 901, l =>
            {
                float[] run = [67, 72, 76, 79];
                // Four pick-up notes 0.08 s apart, the last from 0.24 to 0.34 s, so the chord
                // below enters as the run stops.
                for (int i = 0; i < run.Length; i++) Brass(l, i * 0.08f, 0.1f, run[i], 0.5f);
                foreach (var n in new float[] { 72, 76, 79, 84 }) Brass(l, 0.34f, 0.75f, n, 0.3f);
            });
            // Drawn on b and not in the layer, so the low-pass leaves this high note clear above
            // the brass.
            Chime(b, 0.34f, 96, 0.6f, 0.2f);
        }),
        Merge_Weapon => R(0.5f, b =>
        {
            b.Bell(0f, 0.45f, 520f, 0.6f, ratio: 1.41f, index: 4f, curve: 3f);
            b.Bell(0f, 0.35f, 1380f, 0.3f, ratio: 2.76f, index: 2f, curve: 3f);
            b.Noise(0f, 0.03f, 0.5f, FilterMode.High, 2000f, curve: 3f);
        }),
        Store_Boxshake => R(0.55f, b =>
        {
            // Six rattles, one every 0.08 s. Each band sits 60 Hz above the one before, from 900
            // to 1200 Hz, so the shaking seems to tighten; the last rattle ends at 0.45 s.
            for (int k = 0; k < 6; k++)
            {
                b.Noise(k * 0.08f, 0.05f, 0.6f, FilterMode.Band, 900f + k * 60f, q: 1.5f, curve: 3f);
                b.Thump(k * 0.08f, 0.05f, 160f, 90f, 0.3f);
            }
        }, 0.75f),
        Store_Box_Normal => R(0.55f, b =>
        {
            b.Thump(0f, 0.08f, 400f, 120f, 0.5f);
            b.Noise(0f, 0.04f, 0.4f, FilterMode.Band, 1500f);
            Chime(b, 0.05f, 72, 0.4f, 0.4f);
            Chime(b, 0.1f, 79, 0.4f, 0.35f);
        }, 0.75f),
        Store_Box_Rare => R(0.85f, b =>
        {
            b.Thump(0f, 0.09f, 420f, 120f, 0.5f);
            b.Noise(0f, 0.04f, 0.4f, FilterMode.Band, 1700f);
            Arp(b, 0.05f, 0.07f, 0.5f, 0.4f, 74, 78, 81, 86);
            b.Crackle(0.1f, 0.6f, 0.15f, 60f);
        }, 0.8f),
        Main_Evolution => R(1.35f, b =>
        {
            Layer(b, 2500f, 1401, l =>
            {
                // An attack of 0.85 s in a 1 s tone makes this a swell and not a note. It peaks
                // just before the chimes at 0.95 s, so moving either one loses the release.
                l.Tone(0f, 1.0f, 220f, 880f, Wave.Saw, 0.35f, attack: 0.85f, curve: 0.3f, release: 0.05f);
                l.Tone(0f, 1.0f, 330f, 1320f, Wave.Saw, 0.2f, attack: 0.85f, curve: 0.3f, release: 0.05f);
            });
            b.Noise(0f, 1.0f, 0.25f, FilterMode.Band, 400f, 4000f, 1f, attack: 0.9f, curve: 0.5f);
            // These end at 1.35 s, exactly the length of the clip; a longer chime or a later start
            // needs more Seconds.
            Chime(b, 0.95f, 81, 0.4f, 0.5f); Chime(b, 0.95f, 85, 0.4f, 0.4f); Chime(b, 0.95f, 88, 0.4f, 0.4f);
        }),
        Card_Rotate => R(0.22f, b =>
        {
            Whoosh(b, 0f, 0.2f, 0.8f, 600f, 3000f);
            Click(b, 0.15f, 0.3f, 2800f);
        }, 0.7f),
        Store_Box_S => R(1.45f, b =>
        {
            b.Thump(0f, 0.4f, 180f, 50f, 0.8f);
            b.Noise(0f, 0.3f, 0.5f, FilterMode.Low, 4000f, 300f);
            Arp(b, 0.08f, 0.06f, 0.6f, 0.35f, 79, 83, 86, 91, 95);
            // The held chord enters at 0.4 s, while the arpeggio above is still ringing, and
            // repeats its first three notes, so the run settles into it.
            Chime(b, 0.4f, 79, 1.0f, 0.3f); Chime(b, 0.4f, 83, 1.0f, 0.3f); Chime(b, 0.4f, 86, 1.0f, 0.3f);
            b.Crackle(0.1f, 1.0f, 0.15f, 60f);
        }),
        UI_Unlock => R(0.38f, b =>
        {
            Click(b, 0f, 0.6f, 4000f);
            Click(b, 0.06f, 0.6f, 2500f);
            b.Tone(0.09f, 0.22f, 660f, 660f, Wave.Triangle, 0.4f);
            b.Tone(0.14f, 0.22f, 990f, 990f, Wave.Triangle, 0.35f);
        }, 0.7f),
        Reward_Button => R(0.25f, b =>
        {
            b.Tone(0f, 0.08f, 1320f, 1320f, Wave.Triangle, 0.5f);
            b.Tone(0.07f, 0.17f, 1760f, 1760f, Wave.Triangle, 0.5f);
        }, 0.7f),
        Store_BoxOpen => R(0.75f, b =>
        {
            Layer(b, 1500f, 1901, l => l.Tone(0f, 0.35f, 180f, 140f, Wave.Saw, 0.4f, attack: 0.05f, curve: 1f, vibratoHz: 18f, vibratoDepth: 0.08f));
            // The gesture runs in three steps: a creak up to 0.35 s, this swish overlapping its
            // end, then the thump and chime just before 0.5 s.
            Whoosh(b, 0.2f, 0.3f, 0.5f, 500f, 2500f);
            b.Thump(0.45f, 0.1f, 380f, 120f, 0.5f);
            Chime(b, 0.48f, 84, 0.27f, 0.4f);
        }, 0.8f),
        Merge_Weapon_Clear => R(0.95f, b =>
        {
            // Opens with nearly the same 520 Hz clang as Merge_Weapon, so both are heard as one
            // event; the arpeggio from 0.15 s marks this one as the success.
            b.Bell(0f, 0.45f, 520f, 0.55f, ratio: 1.41f, index: 4f, curve: 3f);
            b.Noise(0f, 0.03f, 0.4f, FilterMode.High, 2000f, curve: 3f);
            Arp(b, 0.15f, 0.08f, 0.5f, 0.4f, 76, 79, 83, 88);
        }),
        AllEquipMerge01 => R(0.7f, b =>
        {
            // The level rises for 0.5 of 0.68 s while the band climbs, so the clip ends near its
            // height and sounds unfinished on its own.
            b.Noise(0f, 0.68f, 0.5f, FilterMode.Band, 300f, 2500f, 1.5f, attack: 0.5f, curve: 1f, tremoloHz: 10f, tremoloDepth: 0.7f);
            b.Tone(0f, 0.68f, 300f, 900f, Wave.Sine, 0.4f, attack: 0.5f, curve: 1f);
        }),
        AllEquipMerge02 => R(0.95f, b =>
        {
            b.Thump(0f, 0.4f, 200f, 50f, 0.8f);
            b.Noise(0f, 0.35f, 0.6f, FilterMode.Low, 4000f, 300f);
            Chime(b, 0.05f, 72, 0.85f, 0.35f); Chime(b, 0.05f, 76, 0.85f, 0.3f); Chime(b, 0.05f, 79, 0.85f, 0.3f);
        }),
        Roulette_Spin => R(2.2f, b =>
        {
            // ticks speed up, then slow down as the wheel comes to rest
            float t = 0f;
            // Bounded by time and not by a count. The step added below is never less than 0.05 s,
            // so the loop ends, and the last tick begins before 2.1 s in a clip of 2.2 s.
            for (int k = 0; t < 2.1f; k++)
            {
                b.Noise(t, 0.015f, 0.6f, FilterMode.Band, 3000f, q: 3f, curve: 3f);
                b.Tone(t, 0.02f, 1400f, 1400f, Wave.Sine, 0.3f, curve: 3f);
                float progress = t / 2.1f;
                // The gap depends on how far t is from 30% of the spin. It is 0.08 s at the start,
                // shrinks to 0.05 s near t = 0.63, then grows to almost 0.12 s at the end.
                t += 0.05f + 0.1f * MathF.Abs(progress - 0.3f);
            }
        }, 0.7f),
        Roulette_Win => R(1.25f, b =>
        {
            Layer(b, 4000f, 2401, l =>
            {
                float[] notes = [72, 76, 79, 84, 79, 84];
                float[] times = [0f, 0.1f, 0.2f, 0.3f, 0.45f, 0.55f];
                // The two arrays are read by the same index and notes sets the count, so times
                // must have at least as many entries or this throws. The last note, at 0.55 s,
                // coincides with the chimes drawn next.
                for (int i = 0; i < notes.Length; i++) l.Tone(times[i], 0.12f, M(notes[i]), M(notes[i]), Wave.Square, 0.3f, curve: 1.5f);
            });
            Chime(b, 0.55f, 84, 0.65f, 0.4f); Chime(b, 0.55f, 88, 0.65f, 0.35f); Chime(b, 0.55f, 91, 0.65f, 0.35f);
        }, 0.8f),

        // ---- the run: hits, pick-ups, bosses ----
        PC_Damage => R(0.28f, b =>
        {
            b.Thump(0f, 0.2f, 260f, 80f, 0.8f, drop: 0.05f);
            b.Tone(0f, 0.22f, 420f, 160f, Wave.Square, 0.25f, curve: 2f);
            b.Noise(0f, 0.06f, 0.4f, FilterMode.Low, 2500f);
        }),
        PC_RushDamage => R(0.36f, b =>
        {
            b.Thump(0f, 0.3f, 200f, 50f, 0.9f, drop: 0.06f);
            b.Noise(0f, 0.14f, 0.6f, FilterMode.Low, 3500f, 400f);
            b.Tone(0f, 0.25f, 300f, 110f, Wave.Saw, 0.25f, curve: 2f);
            // Saturation reshapes what is already in the buffer, so it stays the last step here
            // and in the recipes below; a sound drawn after it would stay undistorted.
            b.Saturate(2f);
        }),
        Monster_Damage => R(0.09f, b =>
        {
            b.Noise(0f, 0.07f, 0.9f, FilterMode.Low, 3500f, 800f, curve: 3f, attack: 0.0005f);
            b.Thump(0f, 0.07f, 220f, 110f, 0.6f, drop: 0.02f, curve: 3f);
            b.Saturate(1.5f);
        }),
        Boss_Landing => R(0.95f, b =>
        {
            b.Thump(0f, 0.85f, 90f, 32f, 1f, drop: 0.12f);
            b.Noise(0f, 0.6f, 0.7f, FilterMode.Low, 1800f, 120f);
            b.Crackle(0.05f, 0.4f, 0.3f, 60f);
            b.Saturate(1.8f);
        }, 0.9f),
        Boss_Swing_Rush => R(0.55f, b =>
        {
            Whoosh(b, 0f, 0.55f, 0.9f, 2200f, 500f, 1.5f);
            b.Tone(0f, 0.5f, 120f, 70f, Wave.Sine, 0.3f, attack: 0.2f);
        }),
        Boss_Roar => R(1.3f, b =>
        {
            Layer(b, 1400f, 10601, l => Roar(l, 0f, 1.28f, 95f, 70f, 0.6f, 28f));
            // Applied after the layer is mixed in, so the overtones it adds are not removed again
            // by the 1400 Hz low-pass.
            b.Saturate(2f);
        }, 0.9f),
        Boss_Death => R(1.9f, b =>
        {
            Layer(b, 1200f, 10701, l => Roar(l, 0f, 1.5f, 120f, 40f, 0.6f, 22f));
            // The first blast starts while the roar is still falling. The second begins 0.4 s
            // later, is quieter and opens darker, at 3000 Hz against 4000 Hz, so it reads as an
            // aftershock; it ends at 1.85 s of 1.9 s.
            Explosion(b, 0.6f, 1.0f, 0.7f, 0.8f);
            Explosion(b, 1.0f, 0.85f, 0.5f, 0.6f);
            b.Saturate(1.8f);
        }, 0.9f),
        Boss_HeadThrow => R(0.62f, b =>
        {
            Whoosh(b, 0f, 0.35f, 0.7f, 500f, 2500f);
            // Starts as the swish ends at 0.35 s, so the throw and the landing do not blur.
            b.Thump(0.35f, 0.25f, 150f, 55f, 0.8f);
        }),
        Luckybox_Pick => R(0.45f, b =>
        {
            Arp(b, 0f, 0.05f, 0.28f, 0.4f, 79, 83, 86, 91);
            b.Crackle(0.05f, 0.35f, 0.15f, 70f);
        }, 0.75f),
        Monster_NormalShot => R(0.14f, b =>
        {
            b.Tone(0f, 0.12f, 950f, 380f, Wave.Square, 0.3f, curve: 2f);
            b.Noise(0f, 0.02f, 0.2f, FilterMode.Band, 2000f);
        }, 0.7f),
        Monster_FireShot => R(0.36f, b =>
        {
            b.Noise(0f, 0.34f, 0.8f, FilterMode.Band, 900f, 2200f, 0.9f, attack: 0.03f, curve: 1.5f, tremoloHz: 35f, tremoloDepth: 0.4f);
            b.Noise(0f, 0.3f, 0.4f, FilterMode.Low, 400f, attack: 0.02f);
            b.Crackle(0f, 0.3f, 0.25f, 120f);
        }),
        Monster_ThornShot => R(0.12f, b =>
        {
            b.Tone(0f, 0.08f, 2600f, 1200f, Wave.Saw, 0.25f, curve: 3f);
            b.Noise(0f, 0.01f, 0.5f, FilterMode.High, 5000f);
        }, 0.7f),
        Play_EXP => R(0.07f, b =>
        {
            b.Tone(0f, 0.065f, 1568f, 2349f, Wave.Sine, 0.6f, attack: 0.002f, curve: 2f);
            // An octave above the first tone at both ends and at a fifth of its level; it adds
            // sparkle without being heard as a second note.
            b.Tone(0f, 0.065f, 3136f, 4698f, Wave.Sine, 0.12f, attack: 0.002f, curve: 2f);
        }, 0.7f),
        Play_LevelUp => R(1.05f, b =>
        {
            float[] run = [60, 64, 67, 72, 76, 79, 84];
            // Seven notes 0.055 s apart; the next would be due at 0.385 s, which is where the
            // chord below comes in at 0.39 s, so the beat is not broken.
            for (int i = 0; i < run.Length; i++) b.Tone(i * 0.055f, 0.14f, M(run[i]), M(run[i]), Wave.Pulse, 0.25f, curve: 2f);
            foreach (var n in new float[] { 72, 76, 79, 84 })
                b.Tone(0.39f, 0.62f, M(n), M(n), Wave.Triangle, 0.25f, attack: 0.01f, curve: 1.5f, tremoloHz: 7f, tremoloDepth: 0.3f);
            b.Crackle(0.39f, 0.5f, 0.15f, 60f);
        }, 0.8f),
        Play_SkillChoice => R(0.36f, b =>
        {
            b.Tone(0f, 0.12f, 988f, 988f, Wave.Triangle, 0.5f);
            b.Tone(0.08f, 0.26f, 1319f, 1319f, Wave.Triangle, 0.5f);
            b.Bell(0.08f, 0.28f, 2637f, 0.15f, ratio: 2f, index: 1f);
        }, 0.7f),
        Play_Gold => R(0.22f, b => Coin(b, 0f, 2349f, 3136f, 0.3f, 0.16f), 0.6f),
        Play_Bomb => R(1.3f, b =>
        {
            b.Thump(0f, 1.0f, 110f, 30f, 1f, drop: 0.15f);
            // Runs nearly the full clip while its low-pass falls from 6000 to 150 Hz, so the tail
            // is rumble and not hiss.
            b.Noise(0f, 1.25f, 0.9f, FilterMode.Low, 6000f, 150f, attack: 0.001f, curve: 2.5f);
            b.Crackle(0.02f, 0.8f, 0.4f, 90f);
            b.Saturate(2.5f);
        }, 0.92f),
        Play_HP => R(0.62f, b =>
        {
            float[] notes = [72, 76, 79, 84];
            for (int i = 0; i < notes.Length; i++)
                b.Tone(i * 0.07f, 0.35f, M(notes[i]), M(notes[i]), Wave.Triangle, 0.35f, attack: 0.01f, curve: 2f, vibratoHz: 6f, vibratoDepth: 0.006f);
            b.Tone(0f, 0.6f, 2093f, 2093f, Wave.Sine, 0.1f, attack: 0.2f, curve: 1.5f, tremoloHz: 12f, tremoloDepth: 0.8f);
        }, 0.7f),
        Play_Magnet => R(0.7f, b =>
        {
            b.Tone(0f, 0.68f, 300f, 1200f, Wave.Sine, 0.5f, attack: 0.05f, curve: 1f, tremoloHz: 16f, tremoloDepth: 0.8f);
            // One octave below the sine above with the same 16 Hz tremolo, so both pulse together;
            // different rates would blur the throb.
            b.Tone(0f, 0.68f, 150f, 600f, Wave.Square, 0.12f, attack: 0.05f, curve: 1f, tremoloHz: 16f, tremoloDepth: 0.8f);
        }, 0.75f),
        Play_Fail => R(1.45f, b =>
        {
            Layer(b, 2000f, 12001, l =>
            {
                l.Tone(0f, 0.32f, M(67), M(67), Wave.Saw, 0.3f, attack: 0.02f, curve: 1f);
                l.Tone(0.3f, 0.32f, M(63), M(63), Wave.Saw, 0.3f, attack: 0.02f, curve: 1f);
                // The glide from 60 to 59.5 bends the last note down by a quarter tone, which
                // gives the defeated sag.
                l.Tone(0.6f, 0.82f, M(60), M(59.5f), Wave.Saw, 0.3f, attack: 0.02f, curve: 1.5f, vibratoHz: 5f, vibratoDepth: 0.01f);
            });
            // Repeats the layer's three notes with the same starts and lengths, outside the 2000
            // Hz filter. A change of melody or timing has to be made in both places.
            b.Tone(0f, 0.32f, M(67), M(67), Wave.Triangle, 0.3f, curve: 1f);
            b.Tone(0.3f, 0.32f, M(63), M(63), Wave.Triangle, 0.3f, curve: 1f);
            b.Tone(0.6f, 0.82f, M(60), M(59.5f), Wave.Triangle, 0.3f, curve: 1.5f);
        }, 0.8f),
        Play_Win => R(1.65f, b =>
        {
            Layer(b, 3500f, 12101, l =>
            {
                Brass(l, 0f, 0.1f, 67, 0.4f); Brass(l, 0.1f, 0.1f, 67, 0.4f); Brass(l, 0.2f, 0.1f, 67, 0.4f);
                // Fills the time from 0.3 to 0.6 s exactly, so the three short notes, this one and
                // the final chord follow without a gap.
                Brass(l, 0.3f, 0.3f, 72, 0.45f);
                foreach (var n in new float[] { 72, 76, 79, 84 }) Brass(l, 0.6f, 1.0f, n, 0.3f);
            });
            b.Thump(0.6f, 0.5f, 110f, 60f, 0.5f, drop: 0.1f);
            Chime(b, 0.6f, 96, 0.9f, 0.15f);
        }, 0.85f),
        Play_Warning => R(1.0f, b =>
        {
            Layer(b, 3000f, 12201, l =>
            {
                // Eight beeps of 0.125 s fill the 1 s clip, alternating 880 Hz on even k and 660
                // Hz on odd. With curve 0 each one relies on its 10 ms release to end without a
                // click.
                for (int k = 0; k < 8; k++)
                {
                    float f = k % 2 == 0 ? 880f : 660f;
                    l.Tone(k * 0.125f, 0.125f, f, f, Wave.Square, 0.35f, attack: 0.004f, curve: 0f, release: 0.01f);
                }
            });
            // The 8 Hz tremolo matches the beep rate, one swell per 0.125 s, so drone and alarm
            // stay in step.
            b.Tone(0f, 1f, 110f, 110f, Wave.Saw, 0.2f, attack: 0.01f, curve: 0.5f, tremoloHz: 8f, tremoloDepth: 0.8f);
        }, 0.75f),
        Play_Dash => R(0.22f, b =>
        {
            Whoosh(b, 0f, 0.22f, 0.9f, 800f, 3500f, 1f);
            b.Tone(0f, 0.2f, 200f, 500f, Wave.Sine, 0.15f, attack: 0.05f);
        }),
        Box_Break => R(0.36f, b =>
        {
            b.Noise(0f, 0.03f, 1f, FilterMode.Band, 1800f, q: 1.5f, curve: 2f, attack: 0.0003f);
            b.Noise(0.02f, 0.2f, 0.5f, FilterMode.Band, 700f, q: 1.2f, curve: 3f);
            b.Crackle(0f, 0.25f, 0.6f, 160f);
            b.Thump(0f, 0.12f, 180f, 80f, 0.6f);
        }),
        Slotmachine_Spin => R(0.045f, b =>
        {
            b.Noise(0f, 0.02f, 0.6f, FilterMode.Band, 3500f, q: 4f, curve: 3f);
            b.Tone(0f, 0.03f, 2200f, 2200f, Wave.Square, 0.15f, curve: 4f);
        }, 0.65f),
        Slotmachine_Stop => R(0.4f, b =>
        {
            b.Thump(0f, 0.12f, 240f, 90f, 0.7f);
            b.Noise(0f, 0.04f, 0.5f, FilterMode.Low, 1500f);
            b.Bell(0.05f, 0.33f, 1760f, 0.35f, ratio: 2f);
        }, 0.75f),
        Boss_SwingAttack => R(0.58f, b =>
        {
            Whoosh(b, 0f, 0.3f, 0.8f, 2500f, 600f, 1.4f);
            // Hits at 0.25 s, shortly before the swish ends at 0.3 s, so the swing runs into the
            // impact.
            b.Thump(0.25f, 0.3f, 140f, 45f, 0.9f);
            b.Noise(0.25f, 0.2f, 0.6f, FilterMode.Low, 2500f, 300f);
        }, 0.9f),
        Monster_NormalShot2 => R(0.18f, b =>
        {
            b.Tone(0f, 0.16f, 620f, 240f, Wave.Square, 0.3f, curve: 2f, vibratoHz: 40f, vibratoDepth: 0.08f);
            b.Tone(0f, 0.16f, 1240f, 480f, Wave.Sine, 0.1f, curve: 2f);
        }, 0.7f),
        Boss_Roar2 => R(1.1f, b =>
        {
            Layer(b, 3500f, 12901, l =>
            {
                // Tone and noise share the 40 Hz tremolo and the same envelope, so they are heard
                // as one rasping voice. It is built here rather than with Roar because it sits
                // much higher, starting at 260 Hz.
                l.Tone(0f, 1.08f, 260f, 190f, Wave.Saw, 0.5f, attack: 0.08f, curve: 1.3f, vibratoHz: 9f, vibratoDepth: 0.06f, tremoloHz: 40f, tremoloDepth: 0.55f);
                l.Noise(0f, 1.08f, 0.5f, FilterMode.Band, 1800f, 1300f, 1f, attack: 0.08f, curve: 1.3f, tremoloHz: 40f, tremoloDepth: 0.5f);
            });
            b.Saturate(1.8f);
        }, 0.85f),
        Boss_Bomb => R(1.0f, b =>
        {
            Explosion(b, 0f, 0.98f, 1f, 0.9f);
            b.Saturate(2.2f);
        }, 0.9f),
        Boss_Pollution => R(1.1f, b =>
        {
            b.Noise(0f, 1.05f, 0.8f, FilterMode.Low, 500f, 350f, 3f, attack: 0.05f, curve: 1f, tremoloHz: 11f, tremoloDepth: 0.9f);
            b.Tone(0f, 1.0f, 85f, 70f, Wave.Sine, 0.5f, attack: 0.05f, curve: 1f, tremoloHz: 7f, tremoloDepth: 0.8f);
            Bubbles(b, 0f, 1.0f, 9, 0.25f, 250f, 600f);
        }),
        Boss_Bullet => R(0.25f, b =>
        {
            Layer(b, 2500f, 13201, l => l.Tone(0f, 0.22f, 700f, 160f, Wave.Saw, 0.5f, curve: 2f));
            b.Thump(0f, 0.1f, 180f, 80f, 0.5f);
        }),
        S_ShockWave => R(0.9f, b =>
        {
            b.Thump(0f, 0.8f, 70f, 30f, 1f, drop: 0.2f);
            b.Noise(0f, 0.7f, 0.6f, FilterMode.Low, 1200f, 100f);
            b.Bell(0f, 0.8f, 220f, 0.25f, ratio: 1.5f, index: 1.5f);
            b.Saturate(1.6f);
        }, 0.9f),
        Astral_ShockWave => R(0.9f, b =>
        {
            b.Thump(0f, 0.6f, 90f, 40f, 0.8f, drop: 0.12f);
            b.Noise(0f, 0.6f, 0.5f, FilterMode.Band, 3000f, 600f, 0.8f);
            b.Bell(0f, 0.85f, 1760f, 0.2f, ratio: 2f, index: 1f);
            b.Bell(0.02f, 0.85f, 2637f, 0.15f, ratio: 2f, index: 1f);
            b.Crackle(0f, 0.6f, 0.2f, 100f);
        }, 0.9f),
        Exorcism_Gauge_Up => new Recipe(1.0f, 0.7f, b =>
        {
            // a loop: whole cycles of the hum and risers that start and end silent, so it repeats without a seam
            b.Tone(0f, 1f, 220f, 220f, Wave.Sine, 0.2f, attack: 0f, curve: 0f, release: 0f);
            // The length of 1 s suits both parts: four risers of 0.25 s fill it exactly, and the
            // 220 Hz hum completes 220 cycles. At 0.99 s the hum would be cut 0.8 of the way
            // through a cycle and the seam would be heard.
            for (int k = 0; k < 4; k++)
            {
                b.Tone(k * 0.25f, 0.25f, 440f, 880f, Wave.Triangle, 0.45f, attack: 0.03f, curve: 1f);
                b.Tone(k * 0.25f, 0.25f, 660f, 1320f, Wave.Sine, 0.2f, attack: 0.03f, curve: 1f);
            }
        }, Loop: true),
        Exorcism_Cage_Break => R(0.9f, b =>
        {
            b.Noise(0f, 0.5f, 0.7f, FilterMode.High, 3000f, curve: 3f);
            b.Crackle(0f, 0.6f, 0.8f, 220f);
            // Three bells enter 0.04 s apart on rising pitches and end within 0.02 s of one
            // another. The ratio of 2.7 is not a whole number, so the overtones clash like glass
            // or metal and do not form a clear note.
            b.Bell(0.01f, 0.6f, 2793f, 0.25f, ratio: 2.7f, index: 2f);
            b.Bell(0.05f, 0.55f, 3520f, 0.2f, ratio: 2.7f, index: 2f);
            b.Bell(0.09f, 0.5f, 4186f, 0.2f, ratio: 2.7f, index: 2f);
            b.Thump(0f, 0.2f, 160f, 60f, 0.6f);
        }),
        Exorcism_Skill_Up => R(0.7f, b =>
        {
            Arp(b, 0f, 0.06f, 0.45f, 0.4f, 76, 81, 85, 88);
            b.Tone(0f, 0.65f, M(88), M(88), Wave.Sine, 0.12f, attack: 0.15f, curve: 1.5f, tremoloHz: 10f, tremoloDepth: 0.7f);
        }, 0.75f),
        CoinDrop => R(0.6f, b =>
        {
            // The gaps shrink from 0.14 to 0.05 s, like a coin bouncing lower each time.
            float[] times = [0f, 0.14f, 0.24f, 0.31f, 0.36f];
            for (int k = 0; k < times.Length; k++)
            {
                // Each bounce keeps 75% of the level before it: 0.5, 0.375, 0.28, 0.21, 0.16. The
                // pitch climbs by 150 Hz a bounce, from 3000 to 3600 Hz.
                float amp = 0.5f * MathF.Pow(0.75f, k);
                b.Bell(times[k], 0.15f, 3000f + k * 150f, amp, ratio: 2.4f, index: 1.2f);
                b.Noise(times[k], 0.01f, amp * 0.5f, FilterMode.High, 5000f);
            }
        }, 0.7f),

        // ---- active skills ----
        Active_Lightning => R(0.7f, b =>
        {
            b.Noise(0f, 0.05f, 1f, attack: 0.0002f, curve: 2f);
            b.Noise(0f, 0.6f, 0.6f, FilterMode.Low, 5000f, 800f, curve: 3f);
            b.Crackle(0f, 0.5f, 0.8f, 260f);
            b.Thump(0f, 0.4f, 120f, 40f, 0.6f);
            b.Saturate(2f);
        }),
        Active_HolyWater => R(0.6f, b =>
        {
            b.Noise(0f, 0.45f, 0.8f, FilterMode.Band, 1500f, 700f, 0.7f, attack: 0.01f, curve: 2.5f);
            b.Noise(0f, 0.2f, 0.3f, FilterMode.High, 5000f, curve: 3f);
            Bubbles(b, 0.05f, 0.5f, 6, 0.2f, 500f, 1200f);
        }),
        Active_Skull_Blue => R(0.5f, b =>
        {
            b.Tone(0f, 0.48f, 520f, 380f, Wave.Sine, 0.5f, attack: 0.08f, curve: 1.5f, vibratoHz: 6f, vibratoDepth: 0.04f);
            // Stays at 1.5 times the sine from start to end, 780 over 520 and 570 over 380, and
            // shares its vibrato, so the parallel fifth never drifts.
            b.Tone(0f, 0.48f, 780f, 570f, Wave.Triangle, 0.2f, attack: 0.08f, curve: 1.5f, vibratoHz: 6f, vibratoDepth: 0.04f);
            Whoosh(b, 0f, 0.45f, 0.2f, 1200f, 900f, 2f);
        }, 0.75f),
        Active_MagicCircle => R(0.75f, b =>
        {
            foreach (var n in new float[] { 76, 80, 83 })
                b.Tone(0f, 0.72f, M(n), M(n), Wave.Sine, 0.3f, attack: 0.2f, curve: 1.5f, tremoloHz: 12f, tremoloDepth: 0.5f);
            b.Crackle(0.1f, 0.6f, 0.2f, 80f);
        }, 0.75f),
        Active_Amulet => R(0.35f, b =>
        {
            b.Noise(0f, 0.05f, 0.7f, FilterMode.Band, 3000f, q: 1.2f, curve: 2f);
            b.Bell(0.03f, 0.3f, 1568f, 0.4f, ratio: 2f, index: 1.5f);
        }, 0.75f),
        Active_BlueTornado => R(0.8f, b =>
        {
            Wind(b, 0.78f, 0.8f, 700f, 1400f, 6f, 3f);
            b.Tone(0f, 0.75f, 260f, 420f, Wave.Sine, 0.15f, attack: 0.2f, curve: 1.5f, vibratoHz: 4f, vibratoDepth: 0.05f);
        }),
        Active_BlueTornado_Final => R(1.1f, b =>
        {
            Wind(b, 1.08f, 0.8f, 500f, 1800f, 8f);
            // A second, higher wind with gusts at 11 Hz against 8 Hz. The two swell in and out of
            // step three times a second, which makes this version more turbulent than the plain
            // one.
            Wind(b, 1.08f, 0.4f, 1200f, 2600f, 11f, 3f);
            b.Tone(0f, 1.05f, 180f, 330f, Wave.Sine, 0.2f, attack: 0.3f, curve: 1.5f, vibratoHz: 5f, vibratoDepth: 0.06f);
        }),
        Active_GreenHead => R(0.13f, b =>
        {
            Layer(b, 1200f, 20801, l => l.Tone(0f, 0.1f, 180f, 90f, Wave.Square, 0.6f, curve: 3f));
            Click(b, 0f, 0.6f, 1800f, 2f);
            Click(b, 0.05f, 0.4f, 1400f, 2f);
        }),
        Active_Tornado => R(0.8f, b =>
        {
            Wind(b, 0.78f, 0.8f, 400f, 900f, 5f, 2f);
            b.Noise(0f, 0.75f, 0.4f, FilterMode.Low, 200f, attack: 0.2f, curve: 1.5f);
        }),
        Active_Tornado_Final => R(1.1f, b =>
        {
            Wind(b, 1.08f, 0.8f, 350f, 1100f, 6f, 2f);
            b.Noise(0f, 1.05f, 0.5f, FilterMode.Low, 220f, attack: 0.3f, curve: 1.5f);
            b.Crackle(0.2f, 0.8f, 0.3f, 50f);
        }),
        Active_Owl => R(0.52f, b =>
        {
            b.Tone(0f, 0.18f, 560f, 520f, Wave.Sine, 0.6f, attack: 0.03f, curve: 1.5f, vibratoHz: 5f, vibratoDepth: 0.02f);
            b.Tone(0.22f, 0.28f, 500f, 440f, Wave.Sine, 0.6f, attack: 0.03f, curve: 1.5f, vibratoHz: 5f, vibratoDepth: 0.02f);
            // Breath around the pitch of the two hoots, which run from 0 to 0.18 s and from 0.22
            // to 0.5 s. The low puffs below fall inside each hoot.
            b.Noise(0f, 0.5f, 0.15f, FilterMode.Band, 560f, 480f, 4f, attack: 0.03f, curve: 1.5f);
            b.Noise(0.05f, 0.06f, 0.3f, FilterMode.Low, 600f, curve: 3f);
            b.Noise(0.3f, 0.06f, 0.3f, FilterMode.Low, 600f, curve: 3f);
        }, 0.75f),
        Active_Skull_Red => R(0.5f, b =>
        {
            Layer(b, 1500f, 21201, l => l.Tone(0f, 0.48f, 300f, 200f, Wave.Saw, 0.5f, attack: 0.05f, curve: 1.5f, tremoloHz: 20f, tremoloDepth: 0.6f));
            b.Tone(0f, 0.48f, 420f, 300f, Wave.Sine, 0.3f, attack: 0.06f, curve: 1.5f, vibratoHz: 6f, vibratoDepth: 0.04f);
        }),
        Active_Skull_Final => R(0.8f, b =>
        {
            b.Tone(0f, 0.75f, 420f, 260f, Wave.Sine, 0.4f, attack: 0.06f, curve: 1.5f, vibratoHz: 6f, vibratoDepth: 0.05f);
            Layer(b, 1500f, 21301, l => l.Tone(0f, 0.75f, 210f, 130f, Wave.Saw, 0.5f, attack: 0.05f, curve: 1.5f, tremoloHz: 20f, tremoloDepth: 0.6f));
            b.Thump(0.05f, 0.4f, 130f, 45f, 0.7f);
        }),
        Active_Landmine_Laying => R(0.18f, b =>
        {
            Click(b, 0f, 0.8f, 4500f, 5f);
            b.Bell(0f, 0.12f, 2400f, 0.3f, ratio: 1.7f);
            Click(b, 0.07f, 0.7f, 3000f, 5f);
            b.Thump(0.07f, 0.06f, 300f, 150f, 0.3f);
        }, 0.7f),
        Active_Landmine_Bomb => R(0.7f, b =>
        {
            Explosion(b, 0f, 0.68f, 0.9f, 1.1f);
            b.Saturate(2f);
        }, 0.88f),
        Active_Axe => R(0.35f, b =>
        {
            // The band does not move; the spin comes from the deep 22 Hz tremolo, about seven
            // pulses in 0.32 s.
            b.Noise(0f, 0.32f, 0.8f, FilterMode.Band, 1500f, 1500f, 2f, attack: 0.04f, curve: 1.5f, tremoloHz: 22f, tremoloDepth: 0.9f);
            b.Bell(0f, 0.3f, 1100f, 0.15f, ratio: 1.41f);
        }),
        Active_Landmine_Final => R(1.15f, b =>
        {
            Explosion(b, 0f, 0.9f, 0.9f, 1.1f);
            // Overlaps the first blast 0.2 s in and ends at 1.1 s, so shortening the clip would
            // cut its tail.
            Explosion(b, 0.2f, 0.9f, 0.8f, 0.9f);
            b.Saturate(2.2f);
        }, 0.92f),

        // ---- weapons: each kind its own attack ----
        Weapon_Revolver => R(0.3f, b => { Gunshot(b, 0f, 0.28f, 1f, 1f, 0.8f); b.Saturate(1.8f); }),
        Weapon_Revolver_Final => R(0.5f, b =>
        {
            Gunshot(b, 0f, 0.3f, 1f, 1f, 1f);
            b.Bell(0f, 0.4f, 1800f, 0.15f, ratio: 1.41f, index: 2f);
            // Placed after the shot and the bell so that both are repeated, and before Saturate so
            // that the repeats are shaped too. The drawing ends at 0.4 s of 0.5 s, which leaves
            // room for the repeats.
            b.Echo(0.09f, 0.3f);
            b.Saturate(1.8f);
        }),
        Weapon_Knife => R(0.12f, b => Whoosh(b, 0f, 0.11f, 0.8f, 2500f, 6000f, 1.5f), 0.75f),
        Weapon_Knife_Final => R(0.24f, b =>
        {
            Whoosh(b, 0f, 0.1f, 0.8f, 2500f, 6000f, 1.5f);
            // The second cut starts 0.02 s before the first ends and sweeps slightly higher, so
            // the two are heard as one double slash.
            Whoosh(b, 0.08f, 0.1f, 0.8f, 3000f, 7000f, 1.5f);
            b.Bell(0.1f, 0.13f, 3000f, 0.2f, ratio: 1.5f);
        }, 0.75f),
        Weapon_Rifle => R(0.2f, b =>
        {
            b.Noise(0f, 0.15f, 1f, FilterMode.Low, 12000f, 1500f, attack: 0.0003f, curve: 5f);
            b.Noise(0f, 0.01f, 0.6f, FilterMode.High, 6000f);
            b.Thump(0f, 0.08f, 220f, 90f, 0.5f);
            b.Saturate(2f);
        }),
        Weapon_Rifle_Final => R(0.4f, b =>
        {
            b.Noise(0f, 0.15f, 1f, FilterMode.Low, 12000f, 1500f, attack: 0.0003f, curve: 5f);
            b.Thump(0f, 0.1f, 220f, 90f, 0.6f);
            b.Tone(0.01f, 0.2f, 1800f, 600f, Wave.Saw, 0.15f, curve: 2f);
            b.Echo(0.07f, 0.35f);
            b.Saturate(2f);
        }),
        Weapon_Blade => R(0.28f, b =>
        {
            b.Noise(0f, 0.2f, 0.8f, FilterMode.Band, 4000f, 1200f, 1.2f, attack: 0.02f, curve: 2f);
            b.Bell(0.02f, 0.25f, 2200f, 0.2f, ratio: 1.5f, index: 1.5f);
        }),
        Weapon_Blade_Final => R(0.45f, b =>
        {
            b.Noise(0f, 0.25f, 0.8f, FilterMode.Band, 4500f, 1000f, 1.2f, attack: 0.02f, curve: 2f);
            b.Noise(0.05f, 0.25f, 0.5f, FilterMode.Band, 3000f, 800f, 1.2f, attack: 0.02f, curve: 2f);
            b.Bell(0.02f, 0.4f, 1600f, 0.2f, ratio: 1.5f, index: 2f);
            b.Bell(0.04f, 0.4f, 2400f, 0.15f, ratio: 1.5f, index: 2f);
            b.Thump(0.03f, 0.12f, 160f, 70f, 0.3f);
        }),
        Weapon_Club => R(0.3f, b =>
        {
            Whoosh(b, 0f, 0.1f, 0.4f, 600f, 1200f);
            // The impact comes at 0.08 s, just as the short swing above dies out; move it together
            // with the noise on the next line.
            b.Thump(0.08f, 0.2f, 160f, 60f, 0.9f, drop: 0.04f);
            b.Noise(0.08f, 0.08f, 0.6f, FilterMode.Low, 1200f);
        }),
        S_Weapon_Ether => R(0.35f, b =>
        {
            Layer(b, 6000f, 40101, l =>
            {
                l.Tone(0f, 0.3f, 1800f, 300f, Wave.Saw, 0.3f, curve: 2f, vibratoHz: 60f, vibratoDepth: 0.1f);
                l.Tone(0f, 0.3f, 2400f, 400f, Wave.Sine, 0.3f, curve: 2f);
            });
            // Drawn outside the layer, so this faint burst at the start escapes the 6000 Hz
            // filter.
            b.Noise(0f, 0.1f, 0.15f, FilterMode.Band, 3000f, q: 2f);
        }, 0.8f),

        // ---- MidNight events ----
        Event_Skill_Open => R(0.85f, b =>
        {
            foreach (var n in new float[] { 69, 72, 76 })
                b.Tone(0f, 0.8f, M(n), M(n), Wave.Sine, 0.3f, attack: 0.3f, curve: 1f, tremoloHz: 6f, tremoloDepth: 0.4f);
            b.Noise(0f, 0.8f, 0.15f, FilterMode.Band, 2000f, 5000f, 1.5f, attack: 0.5f, curve: 1f);
            // Enters at 0.5 s, when the noise above reaches the end of its attack, and stops at
            // 0.83 s of 0.85 s.
            Chime(b, 0.5f, 88, 0.33f, 0.35f);
        }, 0.75f),
        Event_Skill_Choice => R(0.35f, b =>
        {
            b.Tone(0f, 0.1f, 880f, 880f, Wave.Triangle, 0.5f);
            // The second note is a fourth above the first and begins before it ends; the bell on
            // the next line doubles it an octave higher.
            b.Tone(0.07f, 0.26f, 1175f, 1175f, Wave.Triangle, 0.5f);
            b.Bell(0.07f, 0.27f, 2349f, 0.15f, ratio: 2f, index: 1f);
        }, 0.7f),
        Event_Weapon_Get => R(0.6f, b =>
        {
            Click(b, 0f, 0.7f, 3000f, 3f);
            b.Bell(0f, 0.35f, 700f, 0.4f, ratio: 1.41f, index: 3f);
            Chime(b, 0.1f, 79, 0.45f, 0.3f); Chime(b, 0.1f, 83, 0.45f, 0.25f); Chime(b, 0.1f, 86, 0.45f, 0.25f);
        }),
        Event_Weapon_Change => R(0.28f, b =>
        {
            Click(b, 0f, 0.8f, 2500f);
            b.Thump(0f, 0.05f, 400f, 200f, 0.3f);
            // Two click-and-thump pairs 0.12 s apart; the second is louder, lower and wider in
            // band, so it sounds like the heavier part locking in.
            Click(b, 0.12f, 0.9f, 1800f, 3f);
            b.Thump(0.12f, 0.07f, 250f, 120f, 0.4f);
            b.Bell(0.13f, 0.12f, 1500f, 0.15f, ratio: 1.41f);
        }, 0.75f),
        Event_AmmoBox_Get => R(0.35f, b =>
        {
            // The gaps of 0.04, 0.05 and 0.04 s are uneven on purpose of sound: equal ones would
            // be heard as a machine rhythm and not as loose rattling.
            foreach (var t in new[] { 0f, 0.04f, 0.09f, 0.13f }) Click(b, t, 0.6f, 3500f, 3f);
            b.Bell(0.02f, 0.2f, 2600f, 0.2f, ratio: 2.4f, index: 1.2f);
            b.Thump(0f, 0.1f, 200f, 110f, 0.4f);
        }, 0.75f),

        _ => null,
    };
}
