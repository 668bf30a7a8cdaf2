namespace DuskVigilance.Engine;

/// <summary>Greys out every element below it (a locked or unaffordable button); 0 leaves colours, 1 is fully grey.</summary>
public sealed class GreyOut : Behaviour
{
    [SerializeField] private float _amount = 1f;

    public float Amount { get => _amount; set => _amount = Math.Clamp(value, 0f, 1f); }
}
