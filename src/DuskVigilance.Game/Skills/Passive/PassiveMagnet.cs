using DuskVigilance.Foundation;
using DuskVigilance.Runs;

namespace DuskVigilance.Skills.Passive;

/// <summary>Passive 1109: widens the radius in which gems fly to the character.</summary>
public class PassiveMagnet : PassiveSkill
{
    /// <summary>Its picture on the cards and the HUD.</summary>
    [SkillIcon(1109)]
    public static SkillPicture Icon() => new(SkillArt.Magnet(Theme.Icons.Crimson));

    public override void SetSkillData()
    {
        base.SetSkillData();
        if (_skillInit) MagnetRange();
    }

    // a resumed run restores the passive before the pick-up radius is set up at its own start
    protected override void Start()
    {
        if (_skillLevel > 0) MagnetRange();
    }

    /// <summary>Radius = base radius + base radius × rate %.</summary>
    public void MagnetRange() => Run.Current.Player?._playerExpRangeTrigger?.MagnetUp(_rate * 0.01f);
}
