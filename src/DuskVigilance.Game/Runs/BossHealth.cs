using DuskVigilance.Engine;

namespace DuskVigilance.Runs;

/// <summary>A body whose hits land on one shared health (a boss and its parts).</summary>
public interface IBossBody
{
    Health? BodyHealth { get; }
}

/// <summary>Finds the health a hit on a boss's collider lands on, whatever boss it is.</summary>
public static class BossHealth
{
    public static Health? Find(Collider2D collider)
    {
        var body = collider.GetComponent<IBossBody>() ?? collider.GetComponentInParent<IBossBody>();
        return body?.BodyHealth;
    }
}
