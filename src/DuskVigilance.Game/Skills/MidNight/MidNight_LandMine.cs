using DuskVigilance.Runs;
using DuskVigilance.Skills.Active;
using DuskVigilance.Foundation;

namespace DuskVigilance.Skills.MidNight;

/// <summary>The MidNight land mine assistant: a mine at the character's feet every cool time, for its life time.</summary>
public class MidNight_LandMine : LandMine
{
    public override void Using()
    {
        if (!AssistantClock.Expired(this)) UseNormalSkill();
    }

    public override void CheckCoolTime() => AssistantClock.Tick(this);

    public override void MidNightSetSkill(int level) => AssistantClock.SwitchOn(this, level);

    /// <summary>Its life is the assistant's working time, not a mine's.</summary>
    public override void SetLifeTime(bool isPassive) => _lifeTime = RunSettings.MidNightAssistantLife;
}
