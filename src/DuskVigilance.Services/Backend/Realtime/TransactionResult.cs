namespace DuskVigilance.Services;

public sealed class TransactionResult
{
    private TransactionResult(MutableData? data) => Data = data;

    internal MutableData? Data { get; }
    public bool IsSuccess => Data != null;

    public static TransactionResult Success(MutableData data) => new(data ?? throw new ArgumentNullException(nameof(data)));

    public static TransactionResult Abort() => new(null);
}
