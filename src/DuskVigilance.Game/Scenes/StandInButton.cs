using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// A pressable area for the start-up's screens until the UI widgets carry them: a click inside the
/// area (around the object's position, in world units) or the given key presses it.
/// </summary>
public class StandInButton : ScriptBehaviour
{
    public Vector2 HalfSize = new(1f, 0.4f);
    public KeyCode Key = KeyCode.Enter;

    public event Action? Clicked;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key) || (Input.GetMouseButtonDown(0) && IsUnderPointer())) Click();
    }

    public void Click() => Clicked?.Invoke();

    private bool IsUnderPointer()
    {
        var camera = Camera.Main;
        if (camera == null) return false;
        var point = camera.ScreenToWorldPoint(Input.MousePosition);
        var centre = Transform.Position;
        return MathF.Abs(point.X - centre.X) <= HalfSize.X && MathF.Abs(point.Y - centre.Y) <= HalfSize.Y;
    }
}
