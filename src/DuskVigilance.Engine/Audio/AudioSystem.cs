/*
 * Moves tracked sources forward in real time and drops each one that has neither a playing main
 * clip nor one-shots left. Sources enter through Track and send their own commands to Output,
 * which also gets an Update on every Advance, even while Paused holds all positions still.
 */
namespace DuskVigilance.Engine;

/// <summary>What a host implements to make sources audible. Headless hosts leave it out.</summary>
public interface IAudioOutput
{
    void Play(AudioSource source, AudioClip clip);
    void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale);
    void Stop(AudioSource source);
    void Pause(AudioSource source);
    void Resume(AudioSource source);
    void VolumeChanged(AudioSource source);
    void Update();
}

/// <summary>Advances playing sources each frame and forwards commands to the host's output.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _playing = [];

    public IAudioOutput? Output { get; set; }
    /// <summary>Master volume of everything (the listener).</summary>
    public float MasterVolume { get; set; } = 1f;
    public bool Paused { get; set; }
    public int PlayingCount => _playing.Count;

    internal void Track(AudioSource s) { if (!_playing.Contains(s)) _playing.Add(s); }

    internal void Advance(float realDelta)
    {
        if (Paused) { Output?.Update(); return; }
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            var s = _playing[i];
            if (s.IsDestroyed) { _playing.RemoveAt(i); continue; }
            float step = realDelta * Math.Abs(s.Pitch);
            if (s.PlayingFlag && !s.PausedFlag && s.Clip != null)
            {
                s.Position += step;
                if (s.Position >= s.Clip.Length && s.Clip.Length > 0)
                {
                    // The remainder keeps the overshoot: position 2.1 in a 2 s loop becomes 0.1. A
                    // clip of length 0 never gets here.
                    if (s.Loop) s.Position %= s.Clip.Length;
                    else { s.PlayingFlag = false; s.Position = 0; }
                }
            }
            for (int k = s.OneShots.Count - 1; k >= 0; k--)
            {
                var o = s.OneShots[k];
                // The entry is a tuple copy, so the reduced time must be written back below.
                o.Left -= realDelta;
                if (o.Left <= 0) s.OneShots.RemoveAt(k); else s.OneShots[k] = o;
            }
            // A paused source keeps PlayingFlag set and stays listed, so UnPause needs no Track.
            if (!s.PlayingFlag && s.OneShots.Count == 0) _playing.RemoveAt(i);
        }
        Output?.Update();
    }
}
