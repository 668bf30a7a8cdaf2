namespace DuskVigilance.Services;

/// <summary>Sentinels for field-path updates.</summary>
public sealed class FieldValue
{
    private FieldValue() { }

    /// <summary>As an update value: removes the field at that path.</summary>
    public static FieldValue Delete { get; } = new();

    public override string ToString() => "FieldValue.Delete";
}
