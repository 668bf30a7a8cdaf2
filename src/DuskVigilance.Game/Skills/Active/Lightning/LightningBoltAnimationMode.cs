namespace DuskVigilance.Skills.Active;

/// <summary>How a bolt walks the frames of its line texture from one regeneration to the next.</summary>
public enum LightningBoltAnimationMode
{
    None = 0,
    Random = 1,
    Loop = 2,
    PingPong = 3,
}
