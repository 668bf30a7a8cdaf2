namespace DuskVigilance.Engine;

/// <summary>Surface of a collider: friction and bounciness (0 none, 1 full rebound). Shared between colliders like other assets.</summary>
// an asset: copies of an object share it rather than copying it
public sealed class PhysicsMaterial2D
{
    public string Name = "";
    public float Friction = 0.4f;
    public float Bounciness;

    public PhysicsMaterial2D() { }
    public PhysicsMaterial2D(string name, float friction = 0.4f, float bounciness = 0f) { Name = name; Friction = friction; Bounciness = bounciness; }
}
