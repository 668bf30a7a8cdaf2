using DuskVigilance.Engine;

namespace DuskVigilance.Runs.InGameItem;

/// <summary>An arrow at the screen edge that points toward an off-screen reward box (or the cage).</summary>
public class ItemIndicator : ScriptBehaviour
{
    [NonSerializedField] public Transform? _itemTransform;
    public SpriteRenderer? _sprteRenderer;
    public Transform? _boxObject;
    public bool _isUsing;
}
