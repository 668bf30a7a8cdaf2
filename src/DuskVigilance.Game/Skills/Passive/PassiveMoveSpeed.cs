using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Runs;
namespace DuskVigilance.Skills.Passive;

/// <summary>Passive 1108: raises the character's walking speed on top of the equipment's bonus.</summary>
public class PassiveMoveSpeed : PassiveSkill
{
    /// <summary>Its picture on the cards and the HUD.</summary>
    [SkillIcon(1108)]
    public static SkillPicture Icon() => new(SkillArt.Boot(Theme.Icons.Leather, Theme.Icons.Feather));

    // every change of the equipment's move-speed percentage comes back here, learned or not
    protected override void Awake() => Run.Current.MoveSpeedPassive = this;

    protected override void OnDestroy()
    {
        if (World.HasCurrent && ReferenceEquals(Run.Current.MoveSpeedPassive, this)) Run.Current.MoveSpeedPassive = null;
    }

    public override void SetSkillData()
    {
        base.SetSkillData();
        if (_skillInit) MoveSpeedUp();
    }

    /// <summary>Walking speed = base speed with the equipment's percent + base speed × rate %.</summary>
    public void MoveSpeedUp()
    {
        var player = Run.Current.Player;
        if (player == null) return;
        float origin = player.originSpeed;
        float equipped = Run.Current.Equipment?.SetMoveSpeed() ?? origin;
        player.characterSpeed = equipped + origin * 0.01f * _rate;
    }
}
