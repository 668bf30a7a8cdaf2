using DuskVigilance.Engine;

namespace DuskVigilance.Enemies.AboutEnemy;

/// <summary>Pool state of a pooled object; a pool only takes an object that is <see cref="Recycler.Prepared"/>.</summary>
public class RecycleObject : ScriptBehaviour
{
    public Recycler _isRecycler = Recycler.Prepared;
}
