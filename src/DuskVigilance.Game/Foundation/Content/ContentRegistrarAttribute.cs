namespace DuskVigilance.Foundation.Content;

/// <summary>
/// Marks a static method taking the world that registers a family of templates generated from data
/// (one per bullet kind, say). Such methods run with the templates of every new world and must keep
/// a key that is already registered.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ContentRegistrarAttribute : Attribute;
