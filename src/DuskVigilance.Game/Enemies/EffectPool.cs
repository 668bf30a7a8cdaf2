using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Runs;
using DuskVigilance.Skills.Mover;

namespace DuskVigilance.Enemies;

/// <summary>
/// The short-lived effects of the player's side in a chapter: hit sparks where weapons strike and the
/// equipment's astral and explosion blasts. An object is free while it is switched off; the effects
/// switch themselves off when they have played. Objects are made on demand and kept for the scene.
/// </summary>
public class EffectPool : ScriptBehaviour
{
    public const float EpicAstralScale = 0.18f;

    public static EffectPool? Instance { get => Managers.Get<EffectPool>(); set => Managers.Set(value); }

    public List<GameObject> _drillEffectList = new();
    /// <summary>Every blast made, of both kinds, in order of making.</summary>
    public List<GameObject> _rangeAstralLists = new();
    public GameObject? _hitEffectObject;
    public GameObject? _rangeAstral;
    public GameObject? _rangeExplosion;
    public GameObject? _radioactiveExplosion;
    public GameObject? _aroundAstral;
    public GameObject? _fireBoots;

    // the template each blast was made from, index for index with _rangeAstralLists
    private readonly List<GameObject> _blastTemplates = new();

    protected override void Awake()
    {
        Instance = this;
        EffectTemplates.Fill(this);
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(Instance, this)) return;
        Instance = null;
    }

    public void GetHitEffect(Vector2 initPos) => GetHitEffect(new Vector3(initPos, 0));

    public void GetHitEffect(Vector3 initPos)
    {
        GameObject? spark = null;
        var list = _drillEffectList;
        for (int i = 0; i < list.Count; i++)
            if (!list[i].ActiveSelf) { spark = list[i]; break; }
        if (spark == null)
        {
            if (_hitEffectObject == null) return;
            spark = Instantiate(_hitEffectObject, Transform);
            spark.SetActive(false);
            list.Add(spark);
        }
        spark.Transform.Position = new Vector3(initPos.X, initPos.Y, 0);
        spark.SetActive(true);
    }

    public void GetRangeAstral(Vector2 initPos, bool isEpic)
    {
        var blast = TakeBlast(_rangeAstral);
        if (blast == null) return;
        float damage = Run.Current.Equipment is { } equip ? equip.CurrentWeaponDamage() * equip._astralEnergyDamageRate : 0;
        SkillBlasts.Explosion(blast, damage, false);
        // an epic blast keeps its size when it is reused
        if (isEpic) blast.Transform.LocalScale = new Vector3(EpicAstralScale, EpicAstralScale, 0);
        Show(blast, initPos);
    }

    public void GetRangeExplosion(Vector2 initPos, bool isEpic)
    {
        var blast = TakeBlast(_rangeExplosion);
        if (blast == null) return;
        float damage = Run.Current.Equipment?.CurrentWeaponDamage() ?? 0;
        SkillBlasts.OverlapExplosion(blast, isEpic ? damage * 2 : damage);
        Show(blast, initPos);
    }

    private GameObject? TakeBlast(GameObject? template)
    {
        if (template == null) return null;
        for (int i = 0; i < _rangeAstralLists.Count; i++)
            if (!_rangeAstralLists[i].ActiveSelf && ReferenceEquals(_blastTemplates[i], template)) return _rangeAstralLists[i];
        var blast = Instantiate(template, Transform);
        blast.SetActive(false);
        _rangeAstralLists.Add(blast);
        _blastTemplates.Add(template);
        // the faint look is chosen once, when the object is made
        SkillBlasts.SetEffectWeak(blast, Prefs.GetInt(MyDefine.PPKEY_IS_MY_EFFECT_WEAK, 0) == 1, 0.65f);
        return blast;
    }

    private static void Show(GameObject blast, Vector2 at)
    {
        blast.Transform.Position = new Vector3(at.X, at.Y, 0);
        blast.SetActive(true);
    }
}
