using DuskVigilance.Engine;
using DuskVigilance.Lobby.Rewards;

namespace DuskVigilance.LiveOps;

/// <summary>One day cell of the check-in: its plate, the taken overlay and the reward cells it pays.</summary>
public class DailyRewardNode : ScriptBehaviour
{
    public Image? _nodeImage;
    public GameObject? _isRewardLockObject;
    public List<GameResultItem> _item = new();

    /// <summary>The cell's look, and the taken overlay while <paramref name="taken"/>.</summary>
    public void SetLock(Color look, bool taken)
    {
        if (_nodeImage != null) _nodeImage.Color = look;
        _isRewardLockObject?.SetActive(taken);
    }

    public bool IsTaken => _isRewardLockObject is { ActiveSelf: true };
}
