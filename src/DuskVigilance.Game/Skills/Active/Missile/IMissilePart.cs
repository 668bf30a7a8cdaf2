using DuskVigilance.Enemies;

namespace DuskVigilance.Skills.Active.Missile;

/// <summary>What a missile stock needs of the objects it hands out: their pool state and the weak-effects dimming.</summary>
public interface IMissilePart
{
    Recycler State { get; set; }
    void SetEffectWeak(bool isWeak, float alphaValue);
}
