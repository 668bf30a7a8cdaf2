namespace DuskVigilance.Services;

/// <summary>A value that cannot be stored in a document, or a stored value that does not fit the record's member.</summary>
public sealed class DocumentConversionException : Exception
{
    public DocumentConversionException(string fieldPath, string message)
        : base(string.IsNullOrEmpty(fieldPath) ? message : $"{fieldPath}: {message}")
    {
        FieldPath = fieldPath;
    }

    public string FieldPath { get; }
}
