using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Services;

namespace DuskVigilance.Tests.Run;

/// <summary>
/// A headless run: the game manager with an in-memory resume store, the equipment manager, the
/// chapter scene's character and HUD, one physics step per frame (frames of 0.02 s), started.
/// </summary>
internal sealed class RunTestWorld : IDisposable
{
    public const float Step = 0.02f;

    /// <param name="more">Further parts, made after the HUD.</param>
    public RunTestWorld(int chapterLevel = 2, GameType type = GameType.NONE, int clearedChapters = 1, Action<RunTestWorld>? beforeStart = null,
        Func<RunBuilder, RunBuilder>? more = null)
    {
        var parts = new RunBuilder().Game(chapterLevel, type, clearedChapters).Equipment().Character().Hud();
        Parts = (more?.Invoke(parts) ?? parts).Assemble();
        beforeStart?.Invoke(this);
        Host.Frame();
    }

    /// <summary>The parts as the builder made them.</summary>
    public BuiltRun Parts { get; }
    public HeadlessHost Host => Parts.Host;
    public RecordingHaptics Haptics => Parts.Haptics;
    public MemoryStore Store => Parts.Store;
    public GameManager Game => Parts.Game!;
    public FirebaseManager Backend => Parts.Backend!;
    public InGameEquipManager Equip => Parts.Equipment!;
    public Camera Camera => Parts.Camera!;
    public Player Player => Parts.Player!;
    public UIManagerBasic Hud => Parts.Hud!;
    public PlayerHealth Health => Player.PlayerHealth!;
    public Rigidbody2D Body => Player._rb!;
    public Vector3 Position => Player.playerTrans!.Position;

    public void Dispose() => Host.Dispose();

    public void Frames(int n) => Host.Frames(n);

    public void Seconds(float seconds) => Host.Frames((int)MathF.Round(seconds / Step));

    /// <summary>Keys or a stick held in a direction (what the window host feeds the joystick).</summary>
    public void Hold(Vector2 axis) => Host.Input.MoveAxis = axis;

    public void Tap(KeyCode key)
    {
        Host.Input.TapKey(key);
        Host.Frame();
    }

    /// <summary>A hit that takes the character's hit points to 0.</summary>
    public void Kill() => Health.DamageToPlayer(Health._curHp + 1, false);

    internal sealed class MemoryStore : IEncryptedPreferences
    {
        public Dictionary<string, string> Values { get; } = [];
        public string GetString(string key, string defaultValue = "") => Values.TryGetValue(key, out var v) ? v : defaultValue;
        public void SetString(string key, string value) => Values[key] = value;
        public bool HasKey(string key) => Values.ContainsKey(key);
        public void DeleteKey(string key) => Values.Remove(key);
        public void DeleteAll() => Values.Clear();
        public IReadOnlyCollection<string> Keys => Values.Keys;
    }
}
