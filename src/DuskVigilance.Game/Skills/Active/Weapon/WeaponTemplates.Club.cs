using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Foundation.Theme.Weapons;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Content;

namespace DuskVigilance.Skills.Active.Weapon;

// The club ("ActiveSkill/1005"): two wooden clubs with steel studs at the character's sides, a pale glow
// and a thin trail on their heads so a lunge reads in a crowd.
public static partial class WeaponTemplates
{
    /// <summary>The club's skill id, which is also the item id it is equipped under.</summary>
    public const int ClubId = SkillIds.Club;
    public const int ClubCombo = 1103;

    /// <summary>Its picture on the HUD slot and the cards, and its final form's.</summary>
    [SkillIcon(ClubId)]
    public static SkillPicture ClubIcon() => new(
        SkillArt.Club(Theme.Icons.Wood),
        SkillArt.Club(Theme.Icons.Crimson));

    [ActiveSkillTemplate(ClubId)]
    public static GameObject BuildClub()
    {
        var root = GameObject.CreateTemplate("Club");
        var club = root.AddComponent<Club>();
        club._skillID = ClubId;
        club._comboSkillID = ComboOf(ClubId, ClubCombo);
        // the clubs ride with the character
        club._InitLocalPosition = true;
        club._rightClub = BuildClubArm(root.Transform, "RightClub", new Vector3(0.3f, 0.12f, 0), out var right);
        club._leftClub = BuildClubArm(root.Transform, "LeftClub", new Vector3(-0.3f, 0.12f, 0), out var left);
        club._damageObjects.Add(right);
        club._damageObjects.Add(left);
        return root;
    }

    private static GameObject BuildClubArm(Transform parent, string name, Vector3 at, out DamageInput hitBox)
    {
        var go = AttackObject(name, parent);
        go.Transform.LocalPosition = at;
        var collider = CircleTrigger(go, 0.34f);
        hitBox = go.AddComponent<PlayerDamageTriggerEnter>();

        var swing = GameObject.Create("Swing", go.Transform).Transform;
        // a touch larger than a held weapon, so a lunge reads at the chapter's zoom
        swing.LocalScale = new Vector3(1.3f, 1.3f, 1);
        var glow = Part(swing, "Glow", SpriteShape.Circle, new Vector2(0.55f, 0.55f), ClubGlow.WithAlpha(0.35f), new Vector3(0, 0.36f, 0), 0);
        glow.Style = SpriteStyle.Glow;
        Part(swing, "Handle", SpriteShape.Capsule, new Vector2(0.08f, 0.38f), ClubWood, new Vector3(0, 0.1f, 0), 1);
        Part(swing, "Head", SpriteShape.Capsule, new Vector2(0.2f, 0.3f), ClubHead, new Vector3(0, 0.38f, 0), 2);
        Part(swing, "StudL", SpriteShape.Circle, new Vector2(0.05f, 0.05f), ClubStud, new Vector3(-0.07f, 0.4f, 0), 3);
        Part(swing, "StudR", SpriteShape.Circle, new Vector2(0.05f, 0.05f), ClubStud, new Vector3(0.07f, 0.34f, 0), 3);
        var tip = GameObject.Create("Tip", swing);
        tip.Transform.LocalPosition = new Vector3(0, 0.45f, 0);
        Trail(tip.Transform, ClubGlow, 0.14f, 0.09f);

        var end = go.AddComponent<ClubAnimationEndEvent>();
        end._swing = swing;
        if (at.X < 0)
        {
            // the left club swings the mirror way
            end._swingFrom = -end._swingFrom;
            end._swingTo = -end._swingTo;
        }
        go.SetActive(false);
        return go;
    }
}
