namespace DuskVigilance.Engine;

/// <summary>Base of the 2D colliders; the shapes and the physics world that drives them derive from it.</summary>
public abstract partial class Collider2D : Behaviour
{
    [SerializeField] private bool _isTrigger;

    public bool IsTrigger { get => _isTrigger; set { if (_isTrigger == value) return; _isTrigger = value; OnShapeChanged(); } }

    /// <summary>Lets the physics world rebuild the fixture when a property that shapes it changes.</summary>
    protected virtual void OnShapeChanged() { }
}
