namespace DuskVigilance.Engine;

/// <summary>A sound: mono 16-bit samples held in memory (the game's sounds are synthesised), or a file to stream.</summary>
public sealed class AudioClip
{
    public string Name { get; init; } = "";
    public int Frequency { get; init; } = 44100;
    public short[]? Samples { get; init; }
    public string? FilePath { get; init; }
    /// <summary>Seconds; for streamed files the host fills it in when it opens the file.</summary>
    public float Length { get; set; }

    public static AudioClip FromSamples(string name, short[] samples, int frequency = 44100)
        => new() { Name = name, Samples = samples, Frequency = frequency, Length = samples.Length / (float)frequency };

    /// <summary>Host-side data (a loaded sound or stream); the engine never looks inside.</summary>
    public object? HostData { get; set; }

    public override string ToString() => Name;
}
