namespace DuskVigilance.Foundation.Content;

/// <summary>
/// Marks a static method (no parameters, returning the template object) that builds the keyed
/// template of the given key. Every such method is found once at start and registered in each new
/// world, so a new template is a new method, not an entry in a shared list.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public class AssetTemplateAttribute(string key) : Attribute
{
    public string Key { get; } = key;
}
