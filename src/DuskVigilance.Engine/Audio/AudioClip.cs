namespace DuskVigilance.Engine;

/// <summary>
/// A sound: mono 16-bit samples held in memory (the game's sounds are synthesised), or a file to stream.
/// Samples may be made on first use (<see cref="Deferred"/>), so a list of sounds costs nothing until
/// one is played or <see cref="Prepare"/> makes it ahead, from any thread.
/// </summary>
public sealed class AudioClip
{
    private readonly short[]? _samples;
    private Lazy<short[]>? _make;
    private float? _length;

    public string Name { get; init; } = "";
    public int Frequency { get; init; } = 44100;

    /// <summary>The samples; a deferred clip makes them here the first time (once, whichever thread asks first).</summary>
    public short[]? Samples { get => _make != null ? _make.Value : _samples; init => _samples = value; }
    public string? FilePath { get; init; }

    /// <summary>Seconds; for streamed files the host fills it in when it opens the file. A deferred clip of unknown length makes its samples to tell.</summary>
    public float Length
    {
        get => _length ?? (Samples is { } s ? s.Length / (float)Frequency : 0f);
        set => _length = value;
    }

    /// <summary>Whether the samples exist already (always, but for a deferred clip not yet made).</summary>
    public bool IsReady => _make == null || _make.IsValueCreated;

    public static AudioClip FromSamples(string name, short[] samples, int frequency = 44100)
        => new() { Name = name, Samples = samples, Frequency = frequency, Length = samples.Length / (float)frequency };

    /// <summary>
    /// A clip whose samples <paramref name="make"/> produces on first use. <paramref name="sampleCount"/>,
    /// when known, gives the length without making them. <paramref name="make"/> must not throw; what it
    /// returns must hold that many samples.
    /// </summary>
    public static AudioClip Deferred(string name, Func<short[]> make, int frequency = 44100, int? sampleCount = null)
    {
        var clip = new AudioClip { Name = name, Frequency = frequency };
        clip._make = new Lazy<short[]>(make, LazyThreadSafetyMode.ExecutionAndPublication);
        if (sampleCount is { } n) clip._length = n / (float)frequency;
        return clip;
    }

    /// <summary>Makes a deferred clip's samples now (a worker warming the sounds ahead of play).</summary>
    public void Prepare() => _ = Samples;

    /// <summary>Host-side data (a loaded sound or stream); the engine never looks inside.</summary>
    public object? HostData { get; set; }

    public override string ToString() => Name;
}
