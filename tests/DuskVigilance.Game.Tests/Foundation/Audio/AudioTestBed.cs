/*
 * Builds the host, runs an optional hook and then creates the manager, in that order, and on
 * disposal closes the host.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Foundation.Audio;

/// <summary>A headless world with the sound manager built the way the boot scene builds it.</summary>
internal sealed class AudioTestBed : IDisposable
{
    public AudioTestBed(float frameTime = 0.01f, Action? beforeCreate = null)
    {
        Host = new HeadlessHost(new HostOptions { FrameTime = frameTime });
        // Runs while the host's preferences exist but before the manager reads them.
        beforeCreate?.Invoke();
        Manager = AudioManagerFactory.Create(null);
    }

    public HeadlessHost Host { get; }
    public AudioManager Manager { get; }
    public AudioSource Music => Manager.bgmAudioSource!;
    public AudioSource Ui => Manager.sfxAudioSourceVolume06!;

    /// <summary>
    /// An id without a live pooled source counts as 0.
    /// </summary>
    public int PooledPlays(int soundId)
        => Manager.audioPool.TryGetValue(soundId, out var s) && s != null ? s.OneShotCount : 0;

    public void Dispose() => Host.Dispose();
}
