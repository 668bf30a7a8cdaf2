using DuskVigilance.Engine;
using DuskVigilance.Enemies.AboutEnemy;

namespace DuskVigilance.Skills.Mover;

/// <summary>What a mover does at the end of its life instead of simply going back to its pool.</summary>
public abstract class LifeTimeEndEvent : ScriptBehaviour
{
    /// <summary>The object the event shows or keeps.</summary>
    public GameObject? _eventObject;
    /// <summary>Pool state of the mover.</summary>
    public RecycleObject? _isRecycler;

    public abstract void EndEvent();

    public void Setobject(GameObject obj) => _eventObject = obj;
}
