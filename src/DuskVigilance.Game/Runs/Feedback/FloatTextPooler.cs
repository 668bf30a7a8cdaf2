/*
 * Hands out reusable FloatingText objects for numbers and marks over the field. Each public
 * request goes through Take, which finds a free text or creates one, places it and shows it; the
 * request then sets its content. The colour steps are stored values, so DamageRateInitialized has
 * to run again whenever the character's attack changes.
 */
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;

namespace DuskVigilance.Runs.Feedback;

/// <summary>
/// The pool of damage numbers, heal amounts and instant-kill marks of a run. A damage number's colour
/// says how large the hit is against the character's attack; critical hits carry a mark.
/// </summary>
public class FloatTextPooler : ScriptBehaviour
{
    public static FloatTextPooler? Instance { get => Managers.Get<FloatTextPooler>(); set => Managers.Set(value); }

    public FloatingText? _textPoolObject;
    public int _poolCount = 60;
    public Sprite? _criticalSprite01;
    public Sprite? _criticalSprite02;
    public Sprite? _deathNotice;
    public List<FloatingText> _poollist = new();
    /// <summary>
    /// These defaults equal the steps for an attack of 1, and they hold until DamageRateInitialized
    /// runs.
    /// </summary>
    public float _basicDamageRate = 1;
    public float _doubleDamageRate = 5;
    public float _criticalDamageRate = 10;
    public float _criticalStandard = 20;
    public Color[] _damageColorList =
    [
        new(1, 1, 1, 1),
        new(1, 0.9647059f, 0.345098f, 1),
        new(1, 0.5587921f, 0, 1),
        new(1, 0, 0.196074f, 1),
    ];

    private bool _poolMade;

    protected override void Awake()
    {
        Instance = this;
    }

    protected override void Start() => MakePool();

    protected override void OnDestroy()
    {
        // Only the registered pooler clears the entry, so destroying an older one does not remove
        // its successor.
        if (Instance != this) return;
        Instance = null;
    }

    /// <summary>
    /// Runs from Start or from the first Take, whichever comes first; the flag keeps the other call
    /// from filling the pool a second time.
    /// </summary>
    private void MakePool()
    {
        if (_poolMade) return;
        _poolMade = true;
        for (int i = 0; i < _poolCount; i++) CreateText();
    }

    /// <summary>A damage number.</summary>
    public void GetText(Vector3 position, int damage, bool isCritical)
    {
        var (color, mark) = DamageLook(damage, isCritical);
        Take(position).SetTextDamage(damage, color, mark);
    }

    /// <summary>An HP amount in the caller's colour.</summary>
    public void GetText(Vector3 position, int amount, Color color)
    {
        var text = Take(position);
        text._useRecoveryHp = true;
        text.SetTextAmount(amount, color);
    }

    /// <summary>The instant-kill mark.</summary>
    public void GetTextEffect(Vector3 position) => Take(position).SetTextEffect(_deathNotice);

    /// <summary>The colour steps follow the character's attack.</summary>
    public void DamageRateInitialized()
    {
        // Without a player the attack counts as 1. With an attack of 40 the steps become 40, 200
        // and 400, and the critical limit 800.
        float a = Run.Current.Player?._playerOriginDamageValue ?? 1;
        _basicDamageRate = a;
        _doubleDamageRate = 5 * a;
        _criticalDamageRate = 10 * a;
        _criticalStandard = 20 * a;
    }

    /// <summary>Colour and mark of a damage number.</summary>
    public (Color Color, Sprite? Mark) DamageLook(int damage, bool isCritical)
    {
        // Limits are inclusive. With an attack of 40, a critical of 800 takes colour 2 and the
        // first mark, while 801 takes colour 3 and the second.
        if (isCritical)
            return damage <= _criticalStandard ? (_damageColorList[2], _criticalSprite01) : (_damageColorList[3], _criticalSprite02);
        // With the same attack, a normal hit of 40 takes colour 0, 150 colour 1, 400 colour 2 and
        // 401 colour 3.
        int index = damage <= _basicDamageRate ? 0 : damage <= _doubleDamageRate ? 1 : damage <= _criticalDamageRate ? 2 : 3;
        return (_damageColorList[index], null);
    }

    public FloatingText CreateText()
    {
        FloatingText text;
        if (_textPoolObject != null) text = Instantiate(_textPoolObject, Transform);
        else
        {
            // without a template from the scene, a plain white number
            var go = GameObject.Create("FloatingText", Transform);
            text = go.AddComponent<FloatingText>();
            var box = GameObject.Create("Move", go.Transform);
            text._moveContainer = box.Transform;
            text._textMesh = box.AddComponent<TextRenderer>();
            var mark = WorldSprites.Create("Mark", box.Transform, null, "Background");
            mark.Enabled = false;
            text._criticalSprite = mark;
        }
        // A new text enters the list free and hidden; Take is what marks it as used and shows it.
        text._isRecycler = Recycler.Prepared;
        text.GameObject.SetActive(false);
        _poollist.Add(text);
        return text;
    }

    private FloatingText Take(Vector3 position)
    {
        MakePool();
        FloatingText? text = null;
        // The first free text in list order is used. If none is free, the pool grows by one
        // instead of dropping the number, and the new text stays in the list for reuse.
        foreach (var t in _poollist)
        {
            if (t._isRecycler != Recycler.Prepared) continue;
            text = t;
            break;
        }
        text ??= CreateText();
        text._isRecycler = Recycler.Using;
        // The position is local to the pooler, the text's parent, so it matches a world position
        // only while the pooler sits unscaled and unrotated at the origin.
        text.Transform.LocalPosition = position;
        text.GameObject.SetActive(true);
        return text;
    }
}
