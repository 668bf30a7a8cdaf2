namespace DuskVigilance.Foundation.Content;

/// <summary>Marks a static method (no parameters) that builds the scene of the given name.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class SceneBuilderAttribute(string sceneName) : Attribute
{
    public string SceneName { get; } = sceneName;
}
