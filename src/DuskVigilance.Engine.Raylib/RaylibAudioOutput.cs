/*
 * Turns audio clips into raylib sounds and plays them for audio sources. Play uses the clip's
 * cached sound itself and records it under its source, which is how Stop, Pause, Resume and
 * VolumeChanged find it. PlayOneShot starts a separate alias that those calls do not reach, so it
 * keeps its starting volume. Update has to be called regularly, since it frees finished aliases
 * and restarts loops; Shutdown ends with closing the device.
 */
using DuskVigilance.Engine;
using Raylib_cs;

namespace DuskVigilance.Engine.RaylibHost;

/// <summary>Plays the engine's sources through raylib: one sound per clip, aliases for overlapping one-shots.</summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    private readonly Dictionary<AudioClip, Sound> _sounds = [];
    private readonly Dictionary<AudioSource, Sound> _playing = [];
    private readonly List<Sound> _aliases = [];

    public static RaylibAudioOutput? TryCreate()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("No audio device: the game runs silent");
            return null;
        }
        return new RaylibAudioOutput();
    }

    /// <summary>
    /// Loads the sound on first request; a clip without samples gives null and is not cached, so a
    /// later call looks again.
    /// </summary>
    private Sound? SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var s)) return s;
        if (clip.Samples == null) return null;
        fixed (short* data = clip.Samples)
        {
            // One channel, so the array length is the sample count; raylib copies the data, so the
            // pin need only last for this call.
            var wave = new Wave { SampleCount = (uint)clip.Samples.Length, SampleRate = (uint)clip.Frequency, SampleSize = 16, Channels = 1, Data = data };
            s = Raylib.LoadSoundFromWave(wave);
        }
        _sounds[clip] = s;
        return s;
    }

    /// <summary>
    /// Volume 0.5, scale 0.5 and master 0.8 give 0.2; mute gives 0 whatever the rest.
    /// </summary>
    private static float VolumeOf(AudioSource src, float scale = 1f)
        => src.Mute ? 0 : src.Volume * scale * World.Current.Audio.MasterVolume;

    public void Play(AudioSource source, AudioClip clip)
    {
        if (SoundOf(clip) is not { } s) return;
        Stop(source);
        Raylib.SetSoundVolume(s, VolumeOf(source));
        Raylib.SetSoundPitch(s, source.Pitch);
        Raylib.PlaySound(s);
        _playing[source] = s;
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        if (SoundOf(clip) is not { } s) return;
        var alias = Raylib.LoadSoundAlias(s);
        Raylib.SetSoundVolume(alias, VolumeOf(source, volumeScale));
        Raylib.SetSoundPitch(alias, source.Pitch);
        Raylib.PlaySound(alias);
        _aliases.Add(alias);
    }

    public void Stop(AudioSource source)
    {
        if (_playing.Remove(source, out var s)) Raylib.StopSound(s);
    }

    public void Pause(AudioSource source) { if (_playing.TryGetValue(source, out var s)) Raylib.PauseSound(s); }
    public void Resume(AudioSource source) { if (_playing.TryGetValue(source, out var s)) Raylib.ResumeSound(s); }
    public void VolumeChanged(AudioSource source) { if (_playing.TryGetValue(source, out var s)) Raylib.SetSoundVolume(s, VolumeOf(source)); }

    public void Update()
    {
        // Runs backwards so that RemoveAt shifts only entries already checked.
        for (int i = _aliases.Count - 1; i >= 0; i--)
        {
            if (Raylib.IsSoundPlaying(_aliases[i])) continue;
            Raylib.UnloadSoundAlias(_aliases[i]);
            _aliases.RemoveAt(i);
        }
        // looping sources restart when raylib's sound ends
        foreach (var (src, s) in _playing)
            if (src.Loop && src.IsPlaying && !Raylib.IsSoundPlaying(s)) Raylib.PlaySound(s);
    }

    public void Shutdown()
    {
        // Aliases share their sound's sample data, so they are unloaded before the sounds.
        foreach (var a in _aliases) Raylib.UnloadSoundAlias(a);
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _aliases.Clear(); _sounds.Clear(); _playing.Clear();
        Raylib.CloseAudioDevice();
    }
}
