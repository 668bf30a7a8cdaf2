using DuskVigilance.Engine;

namespace DuskVigilance.Runs.AboutPlayer;

/// <summary>The radius around the character inside which experience gems fly to it.</summary>
public class PlayerExpRangeTrigger : ScriptBehaviour
{
    public float _originRadius = 0.55f;
    public float _currentRadius;

    protected override void Start() => _currentRadius = _originRadius;

    /// <summary>The magnet bonus, a fraction of the base radius.</summary>
    public void MagnetUp(float rate) => _currentRadius = _originRadius * (1 + rate);

    /// <summary>A lasting 5 % on the base radius.</summary>
    public void AddExpRange()
    {
        _originRadius *= 1.05f;
        _currentRadius = _originRadius;
    }
}
