using DuskVigilance.Engine;

namespace DuskVigilance.Bosses;

/// <summary>The wall latch of a rushing boss: armed for a rush, it notes the first collision with a fence or wall.</summary>
public class BossWallDetectedEvent : ScriptBehaviour
{
    public bool _isWallDetected;
    public bool _isRush;

    public void IsRush(bool check) => _isRush = check;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (_isRush) _isWallDetected = true;
    }
}
