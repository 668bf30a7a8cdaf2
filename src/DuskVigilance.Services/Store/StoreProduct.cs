namespace DuskVigilance.Services;

/// <summary>A product of the caller's catalogue.</summary>
public sealed record StoreProduct(string Id, ProductType Type, string Title = "", string LocalizedPrice = "");
