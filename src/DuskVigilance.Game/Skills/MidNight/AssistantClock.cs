using DuskVigilance.Engine;
using DuskVigilance.Runs;
using DuskVigilance.Skills.Active;
using DuskVigilance.Foundation;

namespace DuskVigilance.Skills.MidNight;

/// <summary>
/// What the two MidNight assistants share: switched on by the weapon set for their life time, they act once
/// per cool time; the life-time clock runs all the while, and the first use after it has run out switches
/// the assistant off (so it may work up to one cool time beyond its life time) until it is switched on again.
/// </summary>
internal static class AssistantClock
{
    public static void Tick(ActiveSkill skill)
    {
        float dt = Time.DeltaTime;
        skill._lifeTimeElapsed += dt;
        if (skill._isPlaying || skill._isInfinite) return;
        if (skill._coolTimeElapsed >= skill._coolTime) skill.Using();
        skill._coolTimeElapsed += dt;
    }

    /// <summary>At a use: true (and the assistant off) when its life time is over, else false and it acts.</summary>
    public static bool Expired(ActiveSkill skill)
    {
        skill._coolTimeElapsed = 0;
        if (skill._lifeTime > skill._lifeTimeElapsed) return false;
        skill._lifeTimeElapsed = 0;
        Run.Current.SkillSet?.RemoveActiveList(skill);
        skill.GameObject.SetActive(false);
        return true;
    }

    public static void SwitchOn(ActiveSkill skill, int level, Action? beforeShown = null)
    {
        skill._lifeTimeElapsed = 0;
        skill._isPlaying = false;
        skill._isInfinite = false;
        if (!skill._skillInit) skill.Init();
        skill._level = level;
        skill.SetSkillData(false);
        beforeShown?.Invoke();
        skill.GameObject.SetActive(true);
        Run.Current.SkillSet?.AddActiveList(skill);
    }
}
