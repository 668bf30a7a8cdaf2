using DuskVigilance.Engine;

namespace DuskVigilance.Foundation.Audio;

/// <summary>
/// Builds the sound manager the way a scene sets it: the synthesised effect and music lists, the
/// template of the pooled sources and the four switch icons. The manager does not keep itself
/// alive across scene loads, so a boot scene creates it once on an object it marks persistent
/// (<see cref="CreatePersistent"/> does both).
/// </summary>
public static class AudioManagerFactory
{
    public const string ObjectName = "AudioManager";

    /// <summary>
    /// A template object carrying a filled-in manager, for <see cref="EngineObject.Instantiate{T}(T, Transform?)"/>
    /// or for registering as a keyed asset.
    /// </summary>
    public static GameObject CreateTemplate()
    {
        var template = GameObject.CreateTemplate(ObjectName);
        var manager = template.AddComponent<AudioManager>();
        manager.sfxClips = SoundSynth.EffectList();
        manager.bgmAudioClip = SoundSynth.MusicList();
        manager.SfxPrefab = CreateSourceTemplate();
        manager.SoundSettingSprites = SoundSettingIcons.Create();
        return template;
    }

    /// <summary>Creates the manager's object under <paramref name="parent"/> (a root object when null).</summary>
    public static AudioManager Create(Transform? parent = null)
    {
        var copy = EngineObject.Instantiate(CreateTemplate(), parent);
        copy.Name = ObjectName;
        return copy.GetComponent<AudioManager>()!;
    }

    /// <summary>Creates the manager on a root object that survives scene loads.</summary>
    public static AudioManager CreatePersistent()
    {
        var manager = Create(null);
        EngineObject.DontDestroyOnLoad(manager.GameObject);
        return manager;
    }

    /// <summary>The template of one pooled effect source: a plain 2D source that starts silent.</summary>
    public static AudioSource CreateSourceTemplate()
    {
        var go = GameObject.CreateTemplate("SFXAudioSource");
        return go.AddComponent<AudioSource>();
    }
}
