/*
 * Holds one source's playing state in plain fields that AudioSystem.Advance moves forward. Play
 * and PlayOneShot change that state first, enter the source in the system's list through Track,
 * and then tell the host's output, if there is one. The main clip and the one-shots run
 * independently, so either can make IsPlaying true, while Stop ends both.
 */
namespace DuskVigilance.Engine;

/// <summary>
/// Plays clips. The engine keeps the playing state itself (position advances with real time, the
/// way sound ignores the game's time scale), so a silent host answers the same as a loud one.
/// </summary>
public sealed class AudioSource : Behaviour
{
    [SerializeField] private AudioClip? _clip;
    [SerializeField] private float _volume = 1f;
    [SerializeField] private float _pitch = 1f;
    public bool Loop;
    public bool Mute;
    public bool PlayOnAwake;

    internal bool PlayingFlag;
    internal bool PausedFlag;
    internal float Position;
    internal readonly List<(AudioClip Clip, float Volume, float Left)> OneShots = [];

    /// <summary>
    /// Assigning a different clip also cuts off the one-shots, because Stop clears them, and the
    /// new clip waits for a Play call.
    /// </summary>
    public AudioClip? Clip { get => _clip; set { if (_clip != value) { Stop(); _clip = value; } } }
    public float Volume { get => _volume; set { _volume = Math.Clamp(value, 0, 1); World.Current.Audio.Output?.VolumeChanged(this); } }
    public float Pitch { get => _pitch; set => _pitch = value; }
    public bool IsPlaying => (PlayingFlag && !PausedFlag) || OneShots.Count > 0;
    public float PlaybackTime { get => Position; set => Position = Math.Max(0, value); }
    public int OneShotCount => OneShots.Count;

    public void Play()
    {
        if (_clip == null) return;
        Position = 0;
        PlayingFlag = true;
        PausedFlag = false;
        World.Current.Audio.Track(this);
        World.Current.Audio.Output?.Play(this, _clip);
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        // The lifetime is fixed from the pitch at this moment: a 2 s clip at pitch 2 or -2 gets 1
        // s. The 0.01 floor avoids dividing by zero, so pitch 0 gives 200 s.
        OneShots.Add((clip, volumeScale, clip.Length / Math.Max(0.01f, Math.Abs(_pitch))));
        World.Current.Audio.Track(this);
        World.Current.Audio.Output?.PlayOneShot(this, clip, volumeScale);
    }

    public void Stop()
    {
        if (!PlayingFlag && OneShots.Count == 0) return;
        PlayingFlag = false; PausedFlag = false; Position = 0;
        OneShots.Clear();
        // With no current world the state above is still cleared; only the host call is dropped.
        if (World.HasCurrent) World.Current.Audio.Output?.Stop(this);
    }

    public void Pause() { if (PlayingFlag && !PausedFlag) { PausedFlag = true; World.Current.Audio.Output?.Pause(this); } }
    public void UnPause() { if (PausedFlag) { PausedFlag = false; World.Current.Audio.Output?.Resume(this); } }

    internal override void EngineAwake() { if (PlayOnAwake && GameObject.ActiveInHierarchy) Play(); }
    internal override void EngineDisable() => Stop();
    internal override void EngineDestroy() => Stop();
}
