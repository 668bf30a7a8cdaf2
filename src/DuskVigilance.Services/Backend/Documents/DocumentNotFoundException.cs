namespace DuskVigilance.Services;

/// <summary>A field-path update of a document that does not exist.</summary>
public sealed class DocumentNotFoundException : Exception
{
    public DocumentNotFoundException(string path, string? detail = null)
        : base($"No document to update: {path}" + (detail == null ? "" : $" ({detail})"))
    {
        DocumentPath = path;
    }

    public string DocumentPath { get; }
}
