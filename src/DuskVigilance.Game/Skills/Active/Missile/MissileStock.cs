using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Foundation;

namespace DuskVigilance.Skills.Active.Missile;

/// <summary>
/// A never-shrinking list of missiles or markers made from one template under one parent: the hand-out
/// rule shared by the run-wide pools and by the skills that keep a private pair of lists.
/// </summary>
public sealed class MissileStock<T> where T : ScriptBehaviour, IMissilePart
{
    public const float WeakAlpha = 0.65f;

    /// <summary>Every object made, in the order made.</summary>
    public readonly List<T> Items = new();
    public T? Template;
    public Transform? Parent;

    public MissileStock() { }

    public MissileStock(T? template, Transform? parent)
    {
        Template = template;
        Parent = parent;
    }

    /// <summary>A new idle object: made under the parent, hidden, dimmed when the weak-effects setting is on.</summary>
    public T? Generate()
    {
        if (Template == null)
        {
            Log.Error($"A {typeof(T).Name} was asked for, but its stock has no template; none is made");
            return null;
        }
        var made = ScriptBehaviour.Instantiate(Template, Parent);
        made.GameObject.SetActive(false);
        made.State = Recycler.Prepared;
        Items.Add(made);
        if (Prefs.GetInt(MyDefine.PPKEY_IS_MY_EFFECT_WEAK, 0) == 1) made.SetEffectWeak(true, WeakAlpha);
        return made;
    }

    public void Generate(int count)
    {
        for (int i = 0; i < count; i++) Generate();
    }

    /// <summary>The first idle object, else a new one; marked in use (still hidden).</summary>
    public T? Take()
    {
        var items = Items;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.State != Recycler.Prepared) continue;
            item.State = Recycler.Using;
            return item;
        }
        var made = Generate();
        if (made != null) made.State = Recycler.Using;
        return made;
    }
}
