namespace DuskVigilance.Runs.AboutPlayer;

/// <summary>
/// How the character holds and uses one weapon: which hand, whether the weapon turns toward the aim
/// each frame, and the names of its idle, walk and attack animations (entry 0 for the right hand,
/// entry <see cref="LeftHandIndex"/> for the left; the attacks also have mirrored entries 2 and 3).
/// </summary>
[Serializable]
public class WeaponAnim
{
    public int WeaponID;
    /// <summary>The weapon bones turn toward the nearest target every frame.</summary>
    public bool IsRotation;
    /// <summary>The weapon bones turn with the crosshair every frame (wins over <see cref="IsRotation"/>).</summary>
    public bool RotationToInputSystem;
    public bool IsRightHand = true;
    public bool TwoHand;
    public bool NoWeaponCollider;
    /// <summary>Use the evolved (final) animations.</summary>
    public bool FinalLevel;
    /// <summary>Angle offset of the left hand's weapon bone, degrees.</summary>
    public float WeaponAnglePivot = 170f;
    public int LeftHandIndex = 1;
    /// <summary>[0] right attack, [LeftHandIndex] left attack, [2] right attack mirrored, [3] left attack mirrored.</summary>
    public string[] AttackAnimation = ["", "", "", ""];
    public string[] FinalAttackAnimation = ["", "", "", ""];
    public string[] WeaponIdle = ["", ""];
    public string[] FinalIdle = ["", ""];
    public string[] WeaponWalk = ["", ""];
    public string[] FinalWalk = ["", ""];
}
