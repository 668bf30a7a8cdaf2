using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// The character's run level as far as the pick-ups need it: experience enters only through
/// <see cref="AddExp"/>. The bar, the level table and the level-up offers come with the level-up screens.
/// </summary>
public class LevelManager : ScriptBehaviour
{
    public static LevelManager? Instance;

    public int _pLevel = 1;
    public float _pCurMaxExp;
    public float _pMaxExp = 10;
    public float _curtotalExp;

    protected override void Awake() => Instance = this;

    /// <summary>Experience that arrives while the character is dead is lost.</summary>
    public void AddExp(int expAmount)
    {
        if (Player.Instance is { _isDeath: true }) return;
        _curtotalExp += expAmount;
        _pCurMaxExp = _curtotalExp;
    }
}
