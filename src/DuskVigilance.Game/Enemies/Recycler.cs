namespace DuskVigilance.Enemies;

/// <summary>Pool state of a pooled object: idle and reusable, dying, or in use.</summary>
public enum Recycler
{
    Prepared = 0,
    Wait = 1,
    Using = 2,
}
