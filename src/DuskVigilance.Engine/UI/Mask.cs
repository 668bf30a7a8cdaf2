namespace DuskVigilance.Engine;

/// <summary>
/// Clips the elements below it to this object's rectangle (the scissor of the host; rotated masks
/// clip to their bounding box). The element on the mask's own object is drawn only with
/// <see cref="ShowMaskGraphic"/>, but still takes the pointer.
/// </summary>
public sealed class Mask : Behaviour
{
    [SerializeField] private bool _showMaskGraphic = true;

    public bool ShowMaskGraphic { get => _showMaskGraphic; set => _showMaskGraphic = value; }
}
