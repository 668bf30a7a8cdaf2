using System.Collections;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Skills;

namespace DuskVigilance.Runs.AboutPlayer;

/// <summary>
/// The aim trigger in front of the character: its collider's shape follows the equipped weapon, it
/// lists what is inside it, and answers the nearest and second-nearest of those. It also places the
/// crosshair picture and shows the range circle.
/// </summary>
public class CrossHair : ScriptBehaviour
{
    private readonly TargetList _targets = new();

    /// <summary>What is inside the aim, in list order; removals asked for since the last read have left it.</summary>
    public List<GameObject> enemyLists => _targets.Items;
    public PolygonCollider2D? _rifleColl;
    public CircleCollider2D? _circleColl;
    public float pivotYPos = 1;
    public SpriteRenderer? _circleRange;
    public SpriteRenderer? _CrossHairSprite;
    public Collider2D? _currentCollider;
    /// <summary>The rifle's strip, drawn pointing up; it turns with the aim and stretches with the crosshair picture.</summary>
    public Transform? _rifleStrip;

    protected override void OnTriggerEnter2D(Collider2D other) => TargetEntered(other);

    protected override void OnTriggerExit2D(Collider2D other) => TargetLeft(other);

    /// <summary>Something came into one of the aim's shapes (its own or the strip's).</summary>
    public void TargetEntered(Collider2D other)
    {
        // a prop standing nearer than the enemies never draws the aim
        if (other.CompareTag(MyDefine.WeaponTag) || other.CompareTag(MyDefine.NeuralTag)) return;
        var target = other.GameObject;
        _targets.Add(target);
    }

    public void TargetLeft(Collider2D other)
    {
        if (other.CompareTag(MyDefine.WeaponTag)) return;
        RemoveEnemy(other.GameObject);
    }

    /// <summary>Turns the rifle's strip to the aim (the character's aim angle: its direction in degrees plus 90).</summary>
    public void FollowAim(float crossHairAngle)
    {
        if (_rifleStrip != null) _rifleStrip.LocalRotation = crossHairAngle - 180f;
    }

    /// <summary>Takes the target out: its entry leaves with the other removals of the frame, before the list is read again.</summary>
    public void RemoveEnemy(GameObject obj) => _targets.Remove(obj);

    public void ClearEnemyList() => _targets.Clear();

    protected override void LateUpdate() => _targets.Sweep();

    /// <summary>The nearest target's position, or zero when there is none.</summary>
    public Vector3 GetFirstEnemyPosition()
    {
        var list = BringNearest(false);
        if (list.Count == 0 || list[0] == null) return Vector3.Zero;
        return list[0].Transform.Position;
    }

    /// <summary>The nearest target's position, or the point one unit ahead of the character.</summary>
    public Vector3 GetNearEnemyPosition()
    {
        var list = BringNearest(false);
        if (list.Count == 0 || list[0] == null) return Player.PointAhead();
        return list[0].Transform.Position;
    }

    /// <summary>The second-nearest target (the only one when there is one), or the point one unit ahead.</summary>
    public Vector3 GetSecondEnemyPosition()
    {
        var list = BringNearest(true);
        if (list.Count == 0) return Player.PointAhead();
        var chosen = list[list.Count == 1 ? 0 : 1];
        return chosen == null ? Player.PointAhead() : chosen.Transform.Position;
    }

    public void SetCrossHairScale(float scaleX, float scaleY)
    {
        if (_CrossHairSprite != null) _CrossHairSprite.Transform.LocalScale = new Vector3(scaleX, scaleY, 1);
        if (_rifleStrip != null) _rifleStrip.LocalScale = new Vector3(scaleX, scaleY, 1);
    }

    public void AddCrossHairScale(float scaleX, float scaleY)
    {
        if (_CrossHairSprite == null) return;
        var s = _CrossHairSprite.Transform.LocalScale;
        _CrossHairSprite.Transform.LocalScale = new Vector3(s.X + scaleX, s.Y + scaleY, s.Z);
        if (_rifleStrip != null) _rifleStrip.LocalScale = _CrossHairSprite.Transform.LocalScale;
    }

    /// <summary>Sets the aim up for a main weapon (by its skill id).</summary>
    public void SetWeaponRange(int index)
    {
        var player = Run.Current.Player;
        Transform.LocalPosition = new Vector3(0, pivotYPos, 0);
        if (_CrossHairSprite != null) _CrossHairSprite.Transform.LocalPosition = Vector3.Zero;
        bool midNight = Run.Current.Game is { } gm && gm._currentGameType == GameType.MidNight;
        switch (index)
        {
            case SkillIds.StunGun or SkillIds.Dagger or SkillIds.MagicWand:
                if (player != null) player._useCrosshair = true;
                break;
            case SkillIds.LongSword:
                if (player != null) player._useCrosshair = true;
                ShowCrossHairSprite(true);
                UseCircle(2.5f);
                if (_circleRange != null) _circleRange.GameObject.SetActive(false);
                break;
            case SkillIds.Club:
                CircleMode(player);
                break;
            case SkillIds.Revolver:
                if (midNight && _circleColl != null)
                {
                    _circleColl.Transform.LocalScale = Vector3.One;
                    _circleColl.Radius = 3.25f;
                }
                CircleMode(player);
                break;
            case SkillIds.Rifle:
                if (midNight)
                {
                    if (_circleColl != null)
                    {
                        _circleColl.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
                        _circleColl.Radius = 3.25f;
                    }
                    CircleMode(player);
                }
                else
                {
                    if (player != null) player._useCrosshair = true;
                    if (_CrossHairSprite != null)
                    {
                        var sprite = Run.Current.Game?.GetSprite_CrossHair(0);
                        if (sprite != null) _CrossHairSprite.Sprite = sprite;
                        _CrossHairSprite.FlipY = false;
                    }
                    SwitchCollider(_rifleColl);
                }
                break;
        }
        if (player is { _useCrosshair: true }) player.CrossHairInitial(new Vector2(0, 1));
        if (_currentCollider != null) _currentCollider.Enabled = true;
    }

    /// <summary>Eases the range circle's alpha toward a goal for two seconds.</summary>
    public IEnumerator CircleRangeTransparency(float goalValue)
    {
        float elapsed = 0;
        while (elapsed < 2f && _circleRange != null)
        {
            elapsed += Time.DeltaTime;
            var c = _circleRange.Color;
            float a = c.A + Math.Clamp(elapsed / 2f, 0, 1) * (goalValue - c.A);
            _circleRange.Color = c.WithAlpha(a);
            yield return null;
        }
    }

    private void CircleMode(Player? player)
    {
        if (player != null) player._useCrosshair = false;
        ShowCrossHairSprite(false);
        SwitchCollider(_circleColl);
        if (_circleRange != null) _circleRange.GameObject.SetActive(true);
    }

    private void UseCircle(float radius)
    {
        if (_circleColl != null) _circleColl.Radius = radius;
        SwitchCollider(_circleColl);
    }

    private void SwitchCollider(Collider2D? next) => _currentCollider = next;

    private void ShowCrossHairSprite(bool show)
    {
        if (_CrossHairSprite != null) _CrossHairSprite.GameObject.SetActive(show);
    }

    private List<GameObject> BringNearest(bool two)
    {
        var list = enemyLists;
        if (list.Count == 0) return list;
        var p = Transform.Position;
        TargetOrder.BringNearest(list, new Vector2(p.X, p.Y), two);
        return list;
    }
}
