using DuskVigilance.Engine;
using DuskVigilance.Services;
using DuskVigilance.Backend;

namespace DuskVigilance.Foundation;

/// <summary>
/// Owns the haptics switch: it starts the device's haptics when it is enabled, keeps the switch in
/// the local preference "Vibrations" (1 on, 0 off; absent means on) and announces every change. The
/// pulses themselves are fired by the player's health, which reads the same preference.
/// </summary>
public class VibrationManager : ScriptBehaviour
{
    /// <summary>The new switch state. Field-like events add and remove subscribers atomically.</summary>
    public static event Action<bool>? OnVibrationStatusChangedEvent;

    public static VibrationManager? Instance { get => Managers.Get<VibrationManager>(); set => Managers.Set(value); }

    private static Func<IHaptics?>? _hapticsSource;

    public bool isVibrationEnabled = true;

    public List<long[]> vibrationPattern = new()
    {
        new long[] { 0, 10, 5, 10 },
        new long[] { 0, 50, 10, 50 },
        new long[] { 0, 50, 10, 50, 10, 40 },
    };

    /// <summary>Where the device's haptics come from unless a test sets its own: the services hand theirs in when they start.</summary>
    public static Func<IHaptics?>? DeviceHaptics { get; set; }

    /// <summary>Where the device's haptics come from; <see cref="DeviceHaptics"/> by default.</summary>
    public static Func<IHaptics?> HapticsSource
    {
        get => _hapticsSource ?? DeviceHaptics ?? (static () => null);
        set => _hapticsSource = value;
    }

    protected override void Awake() => Instance = this;

    protected override void OnEnable()
    {
        HapticsSource()?.Initialize();
        InitVibrationStatus();
    }

    public void InitVibrationStatus()
    {
        isVibrationEnabled = Prefs.GetInt(MyDefine.PPKEY_IS_VIBRATION_ENABLED, 1) == 1;
        if (!isVibrationEnabled) OnVibrationStatusChangedEvent?.Invoke(false);
    }

    /// <summary>The settings screen's switch.</summary>
    public void ToggleVibrationStatus()
    {
        isVibrationEnabled = !isVibrationEnabled;
        Prefs.SetInt(MyDefine.PPKEY_IS_VIBRATION_ENABLED, isVibrationEnabled ? 1 : 0);
        OnVibrationStatusChangedEvent?.Invoke(isVibrationEnabled);
    }
}
