using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Runs;

namespace DuskVigilance.Skills.Passive;

/// <summary>
/// Passive 1104: heals a share of the maximum hit points on its own timer. It stays switched off until it
/// is taken; the timer runs on scaled time, so it stands still while the run is paused.
/// </summary>
public class PassiveRecovery : PassiveSkill
{
    /// <summary>Its picture on the cards and the HUD.</summary>
    [SkillIcon(1104)]
    public static SkillPicture Icon() => new(SkillArt.Heart(Theme.Icons.Heal, true));

    public float _coolTimer;
    /// <summary>Seconds between heals.</summary>
    public float _skillCoolTime = 5;
    /// <summary>Percent of the rate added to every heal.</summary>
    public float _increaseRate;

    /// <summary>Percent of the maximum hit points one heal gives.</summary>
    public float HealPercent => _rate + _rate * 0.01f * _increaseRate;

    protected override void Update()
    {
        if (_coolTimer >= _skillCoolTime)
        {
            _coolTimer = 0;
            // a character in its death sequence is not brought back by a heal
            var player = Run.Current.Player;
            if (_skillLevel > 0 && player is { _isDeath: false } && player.PlayerHealth is { } health)
                health.HpRecovery(HealPercent, false);
        }
        else _coolTimer += Time.DeltaTime;
    }
}
