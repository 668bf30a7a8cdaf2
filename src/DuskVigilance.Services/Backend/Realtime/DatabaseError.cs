namespace DuskVigilance.Services;

public sealed record DatabaseError(string Code, string Message);
