using System.Runtime.CompilerServices;
using DuskVigilance.Engine;

namespace DuskVigilance.Foundation.Audio;

internal enum Wave { Sine, Triangle, Square, Saw, Pulse }

internal enum FilterMode { None, Low, Band, High }

/// <summary>
/// A mono float buffer that the sound recipes draw into: enveloped tones and chirps, filtered noise,
/// bells, thumps and crackle, plus the few whole-buffer effects they need. Everything is
/// deterministic: the noise comes from the buffer's own seed, never from a shared random source.
/// </summary>
internal sealed class SynthBuffer
{
    public const int Rate = 44100;
    private const int TableSize = 4096;
    private const int CoefficientStep = 16;
    private static readonly float[] SineTable = BuildSineTable();

    public readonly float[] Data;
    private uint _noise;

    public SynthBuffer(float seconds, uint seed) : this(Samples(seconds), seed) { }

    public SynthBuffer(int samples, uint seed)
    {
        Data = new float[Math.Max(1, samples)];
        _noise = seed * 2654435761u ^ 0x9E3779B9u;
        if (_noise == 0) _noise = 1;
    }

    public int Length => Data.Length;

    public static int Samples(float seconds) => (int)MathF.Round(Math.Max(0f, seconds) * Rate);

    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    private static float[] BuildSineTable()
    {
        var t = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++) t[i] = (float)Math.Sin(2 * Math.PI * i / TableSize);
        return t;
    }

    /// <summary>Sine of a phase given in cycles (0..1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sin01(float phase)
    {
        if (phase < 0f || phase >= 1f)
        {
            phase -= (int)phase;
            if (phase < 0f) phase += 1f;
        }
        float x = phase * TableSize;
        int i = (int)x;
        if (i >= TableSize) i = TableSize - 1;
        float a = SineTable[i];
        return a + (SineTable[i + 1] - a) * (x - i);
    }

    // Band-limited steps keep the saws and squares from aliasing into a hiss at high notes.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float PolyBlep(float t, float dt)
    {
        if (t < dt) { t /= dt; return t + t - t * t - 1f; }
        if (t > 1f - dt) { t = (t - 1f) / dt; return t * t + t + t + 1f; }
        return 0f;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Osc(Wave wave, float p, float dt)
    {
        switch (wave)
        {
            case Wave.Sine: return Sin01(p);
            case Wave.Triangle: return 4f * MathF.Abs(p - 0.5f) - 1f;
            case Wave.Saw: return 2f * p - 1f - PolyBlep(p, dt);
            case Wave.Square:
            {
                float v = p < 0.5f ? 1f : -1f;
                float q = p + 0.5f; if (q >= 1f) q -= 1f;
                return v + PolyBlep(p, dt) - PolyBlep(q, dt);
            }
            default:
            {
                float v = p < 0.25f ? 1f : -1f;
                float q = p + 0.75f; if (q >= 1f) q -= 1f;
                return v + PolyBlep(p, dt) - PolyBlep(q, dt) + 0.5f;
            }
        }
    }

    /// <summary>
    /// Attack ramp, then a fall to silence shaped by <paramref name="curve"/> (0 holds, 1 linear,
    /// higher is more percussive), ending in a short release so no note clicks off.
    /// </summary>
    private static float Envelope(int i, int n, int attack, float curve, int release)
    {
        float a = i < attack ? (float)i / attack : 1f;
        float x = 1f - (float)i / n;
        float d = curve switch
        {
            0f => 1f,
            1f => x,
            2f => x * x,
            3f => x * x * x,
            4f => x * x * x * x,
            _ => MathF.Pow(x, curve),
        };
        int left = n - i;
        if (left < release) d *= (float)left / release;
        return a * d;
    }

    /// <summary>
    /// Walks an envelope sample by sample, computing it exactly every few samples and straight
    /// lines between: the curves are smooth, and the power function per sample was most of the cost.
    /// </summary>
    private struct EnvelopeCursor(int n, int attack, float curve, int release)
    {
        private const int Block = 32;
        private float _value, _step;
        private int _next;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Next(int i)
        {
            if (i >= _next)
            {
                int j = Math.Min(i + Block, n);
                _value = Envelope(i, n, attack, curve, release);
                _step = j > i ? (Envelope(j, n, attack, curve, release) - _value) / (j - i) : 0f;
                _next = j;
                return _value;
            }
            _value += _step;
            return _value;
        }
    }

    private (int Start, int Count) Span(float at, float dur)
    {
        int start = Samples(at);
        int n = Samples(dur);
        if (start >= Length) return (start, 0);
        return (start, n);
    }

    /// <summary>A tone gliding exponentially from f0 to f1, with optional vibrato and tremolo.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Tone(float at, float dur, float f0, float f1, Wave wave, float amp,
        float attack = 0.003f, float curve = 2f, float release = 0.004f,
        float vibratoHz = 0f, float vibratoDepth = 0f, float tremoloHz = 0f, float tremoloDepth = 0f)
    {
        var (start, n) = Span(at, dur);
        if (n <= 0) return;
        int att = Math.Max(1, Samples(attack)), rel = Math.Max(1, Samples(release));
        float glide = MathF.Pow(f1 / f0, 1f / n);
        float f = f0, p = 0f, vp = 0f, tp = 0f;
        float vStep = vibratoHz / Rate, tStep = tremoloHz / Rate;
        var env = new EnvelopeCursor(n, att, curve, rel);
        int end = Math.Min(n, Length - start);
        for (int i = 0; i < end; i++)
        {
            float fe = vibratoDepth > 0f ? f * (1f + vibratoDepth * Sin01(vp)) : f;
            float dt = fe / Rate;
            float v = Osc(wave, p, dt) * env.Next(i) * amp;
            if (tremoloDepth > 0f) v *= 1f - tremoloDepth * 0.5f * (1f + Sin01(tp));
            Data[start + i] += v;
            p += dt; if (p >= 1f) p -= 1f;
            vp += vStep; tp += tStep;
            f *= glide;
        }
    }

    /// <summary>A drum-like thump: the pitch falls from fStart towards fEnd with the time constant <paramref name="drop"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Thump(float at, float dur, float fStart, float fEnd, float amp, float drop = 0.035f, float curve = 2f)
    {
        var (start, n) = Span(at, dur);
        if (n <= 0) return;
        int att = Samples(0.001f), rel = Samples(0.004f);
        float k = MathF.Exp(-1f / (drop * Rate));
        float excess = fStart - fEnd, p = 0f;
        var env = new EnvelopeCursor(n, att, curve, rel);
        int end = Math.Min(n, Length - start);
        for (int i = 0; i < end; i++)
        {
            float f = fEnd + excess;
            Data[start + i] += Sin01(p) * env.Next(i) * amp;
            p += f / Rate; if (p >= 1f) p -= 1f;
            excess *= k;
        }
    }

    /// <summary>Frequency-modulated bell: an inharmonic ratio gives metal and glass, whole ratios give chimes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Bell(float at, float dur, float freq, float amp, float ratio = 1.4f, float index = 2.5f, float curve = 3f, float attack = 0.002f)
    {
        var (start, n) = Span(at, dur);
        if (n <= 0) return;
        int att = Math.Max(1, Samples(attack)), rel = Samples(0.004f);
        float pc = 0f, pm = 0f, dc = freq / Rate, dm = freq * ratio / Rate;
        float depth = index / (2f * MathF.PI);
        var env = new EnvelopeCursor(n, att, curve, rel);
        int end = Math.Min(n, Length - start);
        for (int i = 0; i < end; i++)
        {
            float e = env.Next(i);
            Data[start + i] += Sin01(pc + depth * e * Sin01(pm)) * e * amp;
            pc += dc; if (pc >= 1f) pc -= 1f;
            pm += dm; if (pm >= 1f) pm -= 1f;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float NextNoise()
    {
        uint x = _noise;
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        _noise = x;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>
    /// Noise through a state-variable filter whose cutoff glides exponentially from f0 to f1;
    /// optional tremolo makes rattles, gurgles and wind gusts.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Noise(float at, float dur, float amp, FilterMode mode = FilterMode.None, float f0 = 4000f, float f1 = -1f, float q = 0.7f,
        float attack = 0.002f, float curve = 2f, float release = 0.004f, float tremoloHz = 0f, float tremoloDepth = 0f)
    {
        var (start, n) = Span(at, dur);
        if (n <= 0) return;
        if (f1 <= 0f) f1 = f0;
        int att = Math.Max(1, Samples(attack)), rel = Math.Max(1, Samples(release));
        float glide = MathF.Pow(f1 / f0, 1f / n);
        var env = new EnvelopeCursor(n, att, curve, rel);
        float fc = f0, k = 1f / q, ic1 = 0f, ic2 = 0f, a1 = 0f, a2 = 0f, a3 = 0f, tp = 0f, tStep = tremoloHz / Rate;
        int end = Math.Min(n, Length - start);
        for (int i = 0; i < end; i++)
        {
            float x = NextNoise();
            float y = x;
            if (mode != FilterMode.None)
            {
                if (i % CoefficientStep == 0)
                {
                    float g = MathF.Tan(MathF.PI * Math.Clamp(fc, 20f, Rate * 0.45f) / Rate);
                    a1 = 1f / (1f + g * (g + k)); a2 = g * a1; a3 = g * a2;
                }
                float v3 = x - ic2;
                float v1 = a1 * ic1 + a2 * v3;
                float v2 = ic2 + a2 * ic1 + a3 * v3;
                ic1 = 2f * v1 - ic1; ic2 = 2f * v2 - ic2;
                y = mode switch { FilterMode.Low => v2, FilterMode.Band => v1 * k, _ => x - k * v1 - v2 };
            }
            float v = y * env.Next(i) * amp;
            if (tremoloDepth > 0f) { v *= 1f - tremoloDepth * 0.5f * (1f + Sin01(tp)); tp += tStep; }
            Data[start + i] += v;
            fc *= glide;
        }
    }

    /// <summary>Sparse sharp clicks, <paramref name="perSecond"/> on average: sparks, crackle, shards.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Crackle(float at, float dur, float amp, float perSecond, float curve = 1f)
    {
        var (start, n) = Span(at, dur);
        if (n <= 0) return;
        float chance = perSecond / Rate;
        int end = Math.Min(n, Length - start);
        for (int i = 0; i < end; i++)
        {
            if ((NextNoise() + 1f) * 0.5f >= chance) continue;
            float e = Envelope(i, n, 1, curve, 1) * amp * (0.4f + 0.6f * MathF.Abs(NextNoise()));
            float sign = NextNoise() < 0f ? -1f : 1f;
            int len = Math.Min(40, end - i);
            for (int j = 0; j < len; j++) Data[start + i + j] += sign * e * MathF.Exp(-j / 6f) * (j % 2 == 0 ? 1f : -0.6f);
        }
    }

    /// <summary>Feedback echo on the whole buffer; its tail must fit in the buffer.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Echo(float delay, float feedback, float mix = 1f)
    {
        int d = Samples(delay);
        if (d <= 0) return;
        for (int i = d; i < Length; i++) Data[i] += Data[i - d] * feedback * mix;
    }

    /// <summary>Gentle saturation: thickens hits and blasts without hard clipping.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Saturate(float drive)
    {
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < Length; i++) Data[i] = MathF.Tanh(Data[i] * drive) * norm;
    }

    /// <summary>One-pole low-pass over the whole buffer (darkens pads and rumbles).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void LowPass(float cutoff)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / Rate), y = 0f;
        for (int i = 0; i < Length; i++) { y += a * (Data[i] - y); Data[i] = y; }
    }

    /// <summary>Removes any offset a glide or filter left, so clips start and end at the centre line.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void RemoveDc(float cutoff = 20f)
    {
        float r = MathF.Exp(-2f * MathF.PI * cutoff / Rate), xPrev = 0f, y = 0f;
        for (int i = 0; i < Length; i++)
        {
            float x = Data[i];
            y = x - xPrev + r * y;
            xPrev = x;
            Data[i] = y;
        }
    }

    public void Mix(SynthBuffer other, float gain, int offset = 0)
    {
        int n = Math.Min(other.Length, Length - offset);
        for (int i = 0; i < n; i++) Data[offset + i] += other.Data[i] * gain;
    }

    public float Peak()
    {
        float m = 0f;
        foreach (var v in Data) { float a = MathF.Abs(v); if (a > m) m = a; }
        return m;
    }

    /// <summary>
    /// Folds everything past <paramref name="loopSamples"/> back onto the start, so notes that ring
    /// over the loop point carry on into the next pass and the loop has no seam.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SynthBuffer FoldLoop(int loopSamples)
    {
        var folded = new SynthBuffer(loopSamples, 1);
        for (int i = 0; i < Length; i++) folded.Data[i % loopSamples] += Data[i];
        return folded;
    }

    /// <summary>Feedback echo that wraps around a loop (a few passes settle the wrapped tail).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void LoopEcho(float delay, float feedback, float mix)
    {
        int d = Samples(delay), n = Length;
        if (d <= 0 || d >= n) return;
        var wet = new float[n];
        for (int pass = 0; pass < 4; pass++)
            for (int i = 0; i < n; i++)
            {
                int j = i - d; if (j < 0) j += n;
                wet[i] = (Data[j] + wet[j]) * feedback;
            }
        for (int i = 0; i < n; i++) Data[i] += wet[i] * mix;
    }

    /// <summary>Scales to the wanted peak and converts to 16-bit; one-shots get a tiny fade at both ends.</summary>
    public AudioClip ToClip(string name, float peak, bool loop = false)
    {
        if (!loop)
        {
            int fadeIn = Math.Min(Length, Samples(0.001f)), fadeOut = Math.Min(Length, Samples(0.006f));
            for (int i = 0; i < fadeIn; i++) Data[i] *= (float)i / fadeIn;
            for (int i = 0; i < fadeOut; i++) Data[Length - 1 - i] *= (float)i / fadeOut;
        }
        float max = Peak();
        float scale = max > 1e-9f ? peak / max : 0f;
        var samples = new short[Length];
        for (int i = 0; i < Length; i++)
            samples[i] = (short)Math.Clamp(MathF.Round(Data[i] * scale * 32767f), -32767f, 32767f);
        return AudioClip.FromSamples(name, samples, Rate);
    }
}
