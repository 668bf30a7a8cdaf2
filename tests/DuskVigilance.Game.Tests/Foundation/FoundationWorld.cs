using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Foundation;

/// <summary>
/// A headless world for the foundation's scene objects: a canvas, a pointer that presses, moves and
/// lets go one frame at a time, and an audio output that counts the one-shots each source played.
/// </summary>
internal sealed class FoundationWorld : IDisposable
{
    public FoundationWorld(float frameTime = 1f / 64f, Action<World>? content = null)
    {
        Host = new HeadlessHost(new HostOptions { FrameTime = frameTime, Content = content });
        Audio = new CountingAudioOutput();
        Host.World.Audio.Output = Audio;
        Canvas = UiFactory.Canvas("Screens");
    }

    public HeadlessHost Host { get; }
    public CountingAudioOutput Audio { get; }
    public Canvas Canvas { get; }

    public void Dispose() => Host.Dispose();

    public void Frame() => Host.Frame();
    public void Frames(int n) => Host.Frames(n);

    /// <summary>Runs frames for this many seconds of real time (frame time permitting).</summary>
    public void Seconds(float seconds) => Host.Frames((int)MathF.Round(seconds / Host.FrameTime));

    public AudioManager CreateAudio() => AudioManagerFactory.CreatePersistent();

    /// <summary>A press button of size 200 x 100 at a canvas position (y up, from the centre).</summary>
    public ButtonSelectable Button(Vector2 at, Transform? parent = null)
    {
        var b = PressButton.Create("Button", parent ?? Canvas.Transform, "Press", new Vector2(200, 100), Theme.Ember);
        ((RectTransform)b.Transform).AnchoredPosition = at;
        return b;
    }

    /// <summary>Pointer pixels (y down, from the top left) of a canvas point (y up, from the centre).</summary>
    public static Vector2 Screen(Vector2 canvasFromCentre)
        => new(Engine.Canvas.ReferenceWidth / 2 + canvasFromCentre.X, Engine.Canvas.ReferenceHeight / 2 - canvasFromCentre.Y);

    public static Vector2 CenterOf(Component c)
    {
        var rt = (RectTransform)c.Transform;
        return UiSystem.CanvasToScreen(UiSystem.Bounds(rt.Rect, UiSystem.WorldMatrix(rt)).Center);
    }

    public void Down(Vector2 screen) { Host.Input.PointerPosition = screen; Host.Input.PointerHeld = true; Frame(); }
    public void MoveTo(Vector2 screen) { Host.Input.PointerPosition = screen; Frame(); }
    public void Up() { Host.Input.PointerHeld = false; Frame(); }
    public void Tap(Vector2 screen) { Down(screen); Up(); }

    /// <summary>Moves the held pointer in equal steps, one frame each.</summary>
    public void DragBy(Vector2 delta, int steps)
    {
        var start = Host.Input.PointerPosition;
        for (int i = 1; i <= steps; i++) MoveTo(start + delta * (i / (float)steps));
    }
}

/// <summary>Counts the one-shots played on each source, by clip name.</summary>
internal sealed class CountingAudioOutput : IAudioOutput
{
    public List<(AudioSource Source, string Clip)> OneShots { get; } = [];

    public int Count(AudioSource? source, string clip) => OneShots.Count(o => ReferenceEquals(o.Source, source) && o.Clip == clip);

    public void Play(AudioSource source, AudioClip clip) { }
    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) => OneShots.Add((source, clip.Name));
    public void Stop(AudioSource source) { }
    public void Pause(AudioSource source) { }
    public void Resume(AudioSource source) { }
    public void VolumeChanged(AudioSource source) { }
    public void Update() { }
}
