using System.Collections;
using DuskVigilance.Engine;

namespace DuskVigilance.Foundation.Audio;

/// <summary>
/// Plays every sound of the game: effects by <see cref="SoundName"/> id on the shared interface
/// source or on one pooled source per id, and one looping music with fades and changes. It keeps
/// the first instance but does not make itself persistent: the object that carries it must live
/// for the whole process (see <see cref="AudioManagerFactory"/>).
/// </summary>
public class AudioManager : ScriptBehaviour
{
    public static AudioManager? Instance { get => Managers.Get<AudioManager>(); set => Managers.Set(value); }

    public bool isSoundEnabled = true;
    public bool isMusicEnabled = true;

    [NonSerializedField] public AudioSource? sfxAudioSourceVolume06;
    [NonSerializedField] public AudioSource? bgmAudioSource;

    public SfxList? sfxClips;
    public SfxList? bgmAudioClip;

    // Built at creation from the two lists; the pool fills as ids are first played.
    [NonSerializedField] public Dictionary<int, AudioClip> sfxClipsDic = [];
    [NonSerializedField] public Dictionary<string, AudioClip> bfxClipsDic = new(StringComparer.Ordinal);
    [NonSerializedField] public Dictionary<int, int> soundCount = [];
    [NonSerializedField] public Dictionary<int, AudioSource> audioPool = [];
    [NonSerializedField] public Coroutine? AudioFadeRoutine;
    [NonSerializedField] public string? currentBGM;

    private readonly Queue<int> _overlapSound = new();

    [SerializeField] private AudioSource? _sfxPrefab;
    /// <summary>Switch icons: [0] on, [1] off, [2] all off, [3] all on.</summary>
    [SerializeField] private Sprite[] _soundSettingSprites = [];

    private const float InterfaceVolume = 0.6f;
    private const float DefaultPooledVolume = 0.7f;
    private const float GemWindow = 0.05f;

    // Immutable waits can be shared by every routine, so a gem sound costs no new wait object.
    private static readonly WaitForSecondsRealtime GemWait = new(GemWindow);

    private bool _missingPrefabReported;

    /// <summary>Gem sounds started within the last 0.05 s of real time.</summary>
    internal int OverlapSoundCount => _overlapSound.Count;

    internal Sprite[] SoundSettingSprites { get => _soundSettingSprites; set => _soundSettingSprites = value ?? []; }
    internal AudioSource? SfxPrefab { get => _sfxPrefab; set => _sfxPrefab = value; }

    protected override void Awake()
    {
        if (Instance == null) Instance = this;

        var sfxChild = GameObject.Create("SFXAudioSource01", Transform);
        var bgmChild = GameObject.Create("BfxAudioSource", Transform);

        FillEffects();
        FillMusic();

        // The engine's sources are plain 2D voices: there is no reverb-zone mix or Doppler to switch off.
        sfxAudioSourceVolume06 = sfxChild.AddComponent<AudioSource>();
        sfxAudioSourceVolume06.Volume = InterfaceVolume;
        bgmAudioSource = bgmChild.AddComponent<AudioSource>();
        bgmAudioSource.Loop = true;
        bgmAudioSource.Volume = 0f;

        InitAudioStatus();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    private void FillEffects()
    {
        if (sfxClips == null) { Log.Error("AudioManager: no effect list is set; every effect will be silent"); return; }
        foreach (var entry in sfxClips.sfxList)
        {
            if (entry == null) continue;
            if (sfxClipsDic.ContainsKey(entry.ID) || soundCount.ContainsKey(entry.ID))
            {
                Log.Error($"AudioManager: sound id {entry.ID} appears twice in the effect list; the first entry is kept");
                continue;
            }
            soundCount[entry.ID] = 0;
            if (entry.SFX != null) sfxClipsDic[entry.ID] = entry.SFX;
            else Log.Error($"AudioManager: sound id {entry.ID} has no clip; it will be silent");
        }
    }

    private void FillMusic()
    {
        if (bgmAudioClip == null) { Log.Error("AudioManager: no music list is set; music will be silent"); return; }
        foreach (var entry in bgmAudioClip.sfxList)
        {
            var clip = entry?.SFX;
            if (clip == null) continue;
            if (!bfxClipsDic.TryAdd(clip.Name, clip))
                Log.Error($"AudioManager: the music '{clip.Name}' appears twice in the music list; the first entry is kept");
        }
    }

    // ---------------- switches ----------------

    public void InitAudioStatus()
    {
        isSoundEnabled = Prefs.GetInt(MyDefine.PPKEY_IS_SOUND_ENABLED, 1) == 1;
        isMusicEnabled = Prefs.GetInt(MyDefine.PPKEY_IS_MUSIC_ENABLED, 1) == 1;
    }

    /// <summary>Flips the effects switch, stores it and gives the icon to show (on or off).</summary>
    public Sprite? ToggleSoundStatus()
    {
        isSoundEnabled = !isSoundEnabled;
        Prefs.SetInt(MyDefine.PPKEY_IS_SOUND_ENABLED, isSoundEnabled ? 1 : 0);
        return SettingSprite(isSoundEnabled ? 0 : 1);
    }

    /// <summary>Flips the music switch, stores it, applies it to the music and gives the icon to show.</summary>
    public Sprite? ToggleMusicStatus()
    {
        isMusicEnabled = !isMusicEnabled;
        Prefs.SetInt(MyDefine.PPKEY_IS_MUSIC_ENABLED, isMusicEnabled ? 1 : 0);
        OnMusicStatusChanged(isMusicEnabled);
        return SettingSprite(isMusicEnabled ? 0 : 1);
    }

    /// <summary>Turns both switches off when either is on, else both on; gives the all-off or all-on icon.</summary>
    public Sprite? AllSoundStatusChange()
    {
        Sprite? icon;
        if (isSoundEnabled || isMusicEnabled)
        {
            isSoundEnabled = false;
            isMusicEnabled = false;
            icon = SettingSprite(2);
        }
        else
        {
            isSoundEnabled = true;
            isMusicEnabled = true;
            icon = SettingSprite(3);
        }
        OnMusicStatusChanged(isMusicEnabled);
        Prefs.SetInt(MyDefine.PPKEY_IS_SOUND_ENABLED, isSoundEnabled ? 1 : 0);
        Prefs.SetInt(MyDefine.PPKEY_IS_MUSIC_ENABLED, isMusicEnabled ? 1 : 0);
        return icon;
    }

    /// <summary>The settings screen's effects switch: flips it and shows its icon on the switch's image.</summary>
    public void ToggleSoundStatus(Image? icon) => ShowIcon(icon, ToggleSoundStatus());

    /// <summary>The settings screen's music switch: flips it and shows its icon on the switch's image.</summary>
    public void ToggleMusicStatus(Image? icon) => ShowIcon(icon, ToggleMusicStatus());

    /// <summary>The pause screens' switch of both: changes them and shows the all-off or all-on icon.</summary>
    public void AllSoundStatusChange(Image? icon) => ShowIcon(icon, AllSoundStatusChange());

    private static void ShowIcon(Image? icon, Sprite? sprite)
    {
        if (icon != null && sprite != null) icon.Sprite = sprite;
    }

    public void OnMusicStatusChanged(bool isOn)
    {
        var source = bgmAudioSource;
        if (source == null) return;
        if (!isOn)
        {
            if (source.IsPlaying) source.Pause();
            return;
        }
        // a paused piece is started again from its beginning, not resumed
        if (!source.IsPlaying && !string.IsNullOrEmpty(currentBGM)) PlayMusicFromStart(currentBGM);
    }

    public void OnMusicStatusChanged(bool isOn, string name)
    {
        var source = bgmAudioSource;
        if (source == null) return;
        if (!isOn)
        {
            if (source.IsPlaying) source.Pause();
            return;
        }
        if (!source.IsPlaying) PlayMusicFromStart(name);
    }

    /// <summary>The sound-setting icons: 0 effects on, 1 off, 2 all off, 3 all on.</summary>
    public Sprite? SettingSprite(int index)
    {
        if (index < _soundSettingSprites.Length && _soundSettingSprites[index] != null) return _soundSettingSprites[index];
        Log.Warning($"AudioManager: sound-setting icon {index} is not set");
        return null;
    }

    // ---------------- effects ----------------

    public void PlaySoundUIVolume(int soundId)
    {
        if (!TryGetEffect(soundId, out var clip)) return;
        if (soundId == SoundName.Main_Gem)
        {
            if (_overlapSound.Count > 1) return;
            _overlapSound.Enqueue(soundId);
            StartCoroutine(RemoveDuplicateSound());
        }
        sfxAudioSourceVolume06!.PlayOneShot(clip);
    }

    private IEnumerator RemoveDuplicateSound()
    {
        yield return GemWait;
        if (_overlapSound.Count > 0) _overlapSound.Dequeue();
    }

    public void PlaySoundVolume01(int soundId, float volume)
    {
        if (!TryGetEffect(soundId, out var clip)) return;
        if (soundId == SoundName.Active_GreenHead) { if (!TakeBudget(soundId, 2, nameof(RemoveHitSound_208), 0.1f)) return; }
        else if (soundId == SoundName.Monster_Damage) { if (!TakeBudget(soundId, 2, nameof(RemoveHitSound_103), 0.2f)) return; }
        PlayPooledOneShot(soundId, clip, volume);
    }

    public void PlaySoundVolume02(int soundId)
    {
        if (!TryGetEffect(soundId, out var clip)) return;
        if (soundId == SoundName.Active_GreenHead) { if (!TakeBudget(soundId, 1, nameof(RemoveHitSound_208), 0.1f)) return; }
        else if (soundId == SoundName.Monster_Damage) { if (!TakeBudget(soundId, 1, nameof(RemoveHitSound_103), 0.15f)) return; }
        PlayPooledOneShot(soundId, clip, DefaultPooledVolume);
    }

    public void PlaySoundVolumeExp(int soundId, float volume)
    {
        if (!TryGetEffect(soundId, out var clip)) return;
        if (soundId == SoundName.Play_EXP && !TakeBudget(soundId, 2, nameof(RemoveHitSound_113), 0.2f)) return;
        PlayPooledOneShot(soundId, clip, volume);
    }

    /// <summary>
    /// The throttle of crowd sounds: plays only while the id's in-flight count is at most
    /// <paramref name="maxInFlight"/>; each accepted play is given back after the window of game time.
    /// </summary>
    private bool TakeBudget(int soundId, int maxInFlight, string release, float window)
    {
        soundCount.TryGetValue(soundId, out int count);
        if (count > maxInFlight) return false;
        soundCount[soundId] = count + 1;
        Invoke(release, window);
        return true;
    }

    private void RemoveHitSound_208() => GiveBack(SoundName.Active_GreenHead);
    private void RemoveHitSound_103() => GiveBack(SoundName.Monster_Damage);
    private void RemoveHitSound_113() => GiveBack(SoundName.Play_EXP);

    private void GiveBack(int soundId)
    {
        if (soundCount.TryGetValue(soundId, out int count) && count > 0) soundCount[soundId] = count - 1;
    }

    public void PlayContinueSound(int soundId, float volume)
    {
        if (!TryGetEffect(soundId, out var clip)) return;
        if (!audioPool.TryGetValue(soundId, out var source) || source == null)
        {
            source = CreatePooledSource(soundId, volume);
            if (source == null) return;
        }
        source.Clip = clip;
        source.Loop = true;
        source.Play();
    }

    public void PlayCountinuePaused(int soundId)
    {
        if (audioPool.TryGetValue(soundId, out var source) && source != null) source.Stop();
    }

    public void StopSoundVolume01(int soundId)
    {
        if (!audioPool.TryGetValue(soundId, out var source) || source == null) return;
        source.Loop = false;
        source.Stop();
    }

    public bool CheckOverlapPlaySound01(int soundId)
        => audioPool.TryGetValue(soundId, out var source) && source != null && source.IsPlaying;

    public AudioClip? GetAudioClip(int soundId) => TryGetEffect(soundId, out var clip) ? clip : null;

    public void PlaySoundUIVolumeStop() => sfxAudioSourceVolume06?.Stop();

    public void PlaySoundUIVolumeLoop(bool loop)
    {
        if (sfxAudioSourceVolume06 != null) sfxAudioSourceVolume06.Loop = loop;
    }

    public void DeleteAllSFX()
    {
        foreach (var source in audioPool.Values)
            if (source != null) Destroy(source.GameObject);
        audioPool.Clear();
    }

    private bool TryGetEffect(int soundId, out AudioClip clip)
    {
        if (isSoundEnabled && sfxClipsDic.TryGetValue(soundId, out var found)) { clip = found; return true; }
        clip = null!;
        return false;
    }

    /// <summary>A pooled source keeps the volume it was made with; volumes passed later are ignored.</summary>
    private void PlayPooledOneShot(int soundId, AudioClip clip, float volume)
    {
        if (!audioPool.TryGetValue(soundId, out var source) || source == null)
        {
            source = CreatePooledSource(soundId, volume);
            if (source == null) return;
        }
        source.PlayOneShot(clip);
    }

    private AudioSource? CreatePooledSource(int soundId, float volume)
    {
        AudioSource source;
        if (_sfxPrefab != null)
        {
            source = Instantiate(_sfxPrefab, Transform);
        }
        else
        {
            if (!_missingPrefabReported)
            {
                _missingPrefabReported = true;
                Log.Error("AudioManager: no pooled-source template is set; plain sources are used instead");
            }
            source = GameObject.Create("SFXAudioSource", Transform).AddComponent<AudioSource>();
        }
        source.GameObject.SetActive(true);
        source.Volume = volume;
        audioPool[soundId] = source;
        return source;
    }

    // ---------------- music ----------------

    /// <summary>Whether a music of that name was made.</summary>
    public bool HasMusic(string name) => bfxClipsDic.ContainsKey(name);

    public void StartBGMusic(string name)
    {
        currentBGM = name;
        if (isMusicEnabled) PlayMusicFromStart(name);
    }

    private void PlayMusicFromStart(string name)
    {
        var source = bgmAudioSource;
        if (source == null) return;
        if (!bfxClipsDic.TryGetValue(name, out var clip))
        {
            Log.Error($"AudioManager: there is no music named '{name}'");
            return;
        }
        source.Clip = clip;
        source.Play();
    }

    public void PauseBGMusic()
    {
        if (bgmAudioSource != null && bgmAudioSource.IsPlaying) bgmAudioSource.Pause();
    }

    /// <summary>Continues a paused music where it stopped; a stopped one starts from its beginning.</summary>
    public void ResumeBGMusic()
    {
        var source = bgmAudioSource;
        if (source == null || source.IsPlaying || !isMusicEnabled) return;
        source.UnPause();
        if (!source.IsPlaying) source.Play();
    }

    public void SetBGMPitch(float pitch)
    {
        if (bgmAudioSource != null) bgmAudioSource.Pitch = pitch;
    }

    /// <summary>Moves the music volume linearly to <paramref name="endVolume"/> over real seconds; replaces a running fade.</summary>
    public void BGM_Fade(float endVolume, float seconds)
    {
        if (AudioFadeRoutine != null) StopCoroutine(AudioFadeRoutine);
        AudioFadeRoutine = null;
        AudioFadeRoutine = StartCoroutine(FadeRoutine(endVolume, seconds));
    }

    private IEnumerator FadeRoutine(float endVolume, float seconds)
    {
        var source = bgmAudioSource;
        if (source == null) yield break;
        seconds = Math.Max(0f, seconds);
        float start = source.Volume;
        float elapsed = 0f;
        // the first step comes with the next frame, so even a fade of 0 s lands one frame later
        yield return null;
        while (elapsed <= seconds)
        {
            elapsed += Time.UnscaledDeltaTime;
            float t = seconds > 0f ? Math.Clamp(elapsed / seconds, 0f, 1f) : 1f;
            source.Volume = t >= 1f ? endVolume : start + (endVolume - start) * t;
            yield return null;
        }
        AudioFadeRoutine = null;
    }

    /// <summary>Fades out, waits the same seconds of game time, then starts another music and fades it in to 0.4 over 2 s.</summary>
    public void ChangeBGM(float endVolume, float seconds, string name) => StartCoroutine(ChangeBGMRoutine(endVolume, seconds, name));

    private IEnumerator ChangeBGMRoutine(float endVolume, float seconds, string name)
    {
        BGM_Fade(endVolume, seconds);
        yield return new WaitForSeconds(seconds);
        StartBGMusic(name);
        BGM_Fade(0.4f, 2f);
    }
}
