/*
 * Gives the skill tests an ActiveSkill that logs its grade, weak and init calls in order and
 * counts uses and endings, so a test can check what was asked of a skill and when. Template builds
 * the object that a keyed load or a direct instantiation copies, with one hit box child.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Skill.Core;

/// <summary>An active skill that only records what the base asks of it.</summary>
public class FixtureSkill : ActiveSkill
{
    public int Uses;
    public int Endings;
    public bool LastingUse;
    public List<string> Calls = new();

    public static FixtureSkill Template(int id)
    {
        var go = GameObject.CreateTemplate("Skill" + id);
        var skill = go.AddComponent<FixtureSkill>();
        skill._skillID = id;
        // 900 and 901 name each other as partners; any other id, such as 10, gets 1110.
        skill._comboSkillID = id switch { 900 => 901, 901 => 900, _ => 1110 };
        var hitBox = GameObject.Create("HitBox", go.Transform);
        hitBox.AddComponent<PlayerDamageTriggerEnter>();
        return skill;
    }

    public override void SetGrade(EquipGrade grade) => Calls.Add("grade " + (int)grade);

    public override void ApplyEffectWeak() => Calls.Add("weak");

    public override void Init()
    {
        Calls.Add("init");
        base.Init();
    }

    public override void Using()
    {
        base.Using();
        Uses++;
        // A lasting use restarts the life time and leaves the skill playing; Ending clears the
        // flag.
        if (LastingUse)
        {
            _isPlaying = true;
            _lifeTimeElapsed = 0;
        }
    }

    public override void Ending()
    {
        Endings++;
        _isPlaying = false;
    }
}
