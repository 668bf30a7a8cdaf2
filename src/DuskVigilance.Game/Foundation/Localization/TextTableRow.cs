namespace DuskVigilance.Foundation.Localization;

/// <summary>One kept line of a ';' text table: its 1-based line number in the file and its fields.</summary>
public readonly record struct TextTableRow(int LineNumber, string[] Fields);
