namespace DuskVigilance.Engine;

/// <summary>
/// A set of layers as bits (layer n is bit n), with the named-layer table. Layers are the
/// <see cref="GameObject.Layer"/> numbers 0..31; which layers touch is set with
/// <see cref="Physics2D.IgnoreLayerCollision"/>.
/// </summary>
[Serializable]
public struct LayerMask
{
    public const int LayerCount = 32;
    private static readonly string[] DefaultNames =
    [
        "Default", "TransparentFX", "Ignore Raycast", "", "Water", "UI",
        "Player", "Enemy", "EnemyHitBox", "PlayerAttack", "EnemyAttack", "Wall", "Item", "Neutral", "Boss", "Ground",
    ];
    private static readonly string[] Names = new string[LayerCount];

    static LayerMask() => ResetNames();

    [ResetStatics]
    internal static void ResetNames()
    {
        for (int i = 0; i < LayerCount; i++) Names[i] = i < DefaultNames.Length ? DefaultNames[i] : "";
    }

    public int Value;

    public LayerMask(int value) { Value = value; }

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);

    public bool Contains(int layer) => layer is >= 0 and < LayerCount && (Value & (1 << layer)) != 0;

    /// <summary>The layer number of a name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < LayerCount; i++) if (Names[i] == name) return i;
        return -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < LayerCount ? Names[layer] : "";

    /// <summary>Names a layer (scenes set up the game's own layers with this).</summary>
    public static void SetLayerName(int layer, string name)
    {
        if (layer is < 0 or >= LayerCount) throw new ArgumentOutOfRangeException(nameof(layer));
        Names[layer] = name ?? "";
    }

    /// <summary>The mask of the named layers; unknown names are left out.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    public override string ToString() => $"LayerMask(0x{Value:X8})";
}
