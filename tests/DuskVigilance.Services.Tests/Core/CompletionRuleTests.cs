/*
 * Starts each listed service call, checks that its task is still pending when the call returns,
 * then runs one frame and checks that it has succeeded. Operations supplies the names and the
 * switch in the theory turns a name into a call, so a new operation needs an entry in both. The
 * second test covers the same timing for a failing call, and a callback that throws while a task
 * completes.
 */
using DuskVigilance.Services;

namespace DuskVigilance.Tests;

/// <summary>Every service task finishes on a later main-thread turn, never inside the call.</summary>
public sealed class CompletionRuleTests : IDisposable
{
    private readonly ServiceTestEnvironment _env = new();

    public void Dispose() => _env.Dispose();

    /// <summary>
    /// A name added here without an arm in the switch fails its case with
    /// ArgumentOutOfRangeException.
    /// </summary>
    public static TheoryData<string> Operations => new()
    {
        "dependency check", "anonymous sign-in", "document get", "document set", "document update", "document delete",
        "query", "realtime get", "realtime set", "remote fetch", "remote activate", "games authenticate", "games code",
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Task_completes_on_a_later_frame_not_inline(string operation)
    {
        var services = _env.Services;
        var document = services.Backend.Documents.Collection("C").Document("d");
        // The document has to exist first, or the update case would end in
        // DocumentNotFoundException and not in success.
        _env.Await(document.SetAsync(new Dictionary<string, object?> { ["a"] = 1 }));

        Task task = operation switch
        {
            "dependency check" => services.Backend.CheckAndFixDependenciesAsync(),
            "anonymous sign-in" => services.Backend.Auth.SignInAnonymouslyAsync(),
            "document get" => document.GetSnapshotAsync(),
            "document set" => document.SetAsync(new Dictionary<string, object?> { ["a"] = 2 }),
            "document update" => document.UpdateAsync("a", 3),
            "document delete" => document.DeleteAsync(),
            "query" => services.Backend.Documents.Collection("C").WhereEqualTo("a", 1).GetSnapshotAsync(),
            "realtime get" => services.Backend.Realtime.GetReference(".info/connected").GetValueAsync(),
            "realtime set" => services.Backend.Realtime.GetReference("season/user_count").SetValueAsync(1),
            "remote fetch" => services.Backend.RemoteConfig.FetchAsync(TimeSpan.Zero),
            "remote activate" => services.Backend.RemoteConfig.ActivateAsync(),
            "games authenticate" => services.GamesPlatform.AuthenticateAsync(),
            "games code" => services.GamesPlatform.RequestServerSideAccessAsync(false),
            _ => throw new ArgumentOutOfRangeException(nameof(operation)),
        };

        Assert.False(task.IsCompleted);
        // A single frame must be enough; an operation that needs two turns fails the next check.
        _env.Frame();
        Assert.True(task.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_failure_is_also_reported_later_and_a_throwing_callback_is_logged_not_rethrown()
    {
        var document = _env.Services.Backend.Documents.Collection("C").Document("missing");
        var update = document.UpdateAsync("a", 1);
        Assert.False(update.IsCompleted);
        _env.Frame();
        // A task wraps its failure in an AggregateException, so the real one is the inner
        // exception. Reading it this way does not rethrow.
        Assert.IsType<DocumentNotFoundException>(update.Exception!.InnerException);

        _env.Services.Backend.Auth.StateChanged += (_, _) => throw new InvalidOperationException("handler bug");
        var signIn = _env.Services.Backend.Auth.SignInAnonymouslyAsync();
        _env.Frame();
        // The throwing handler must not spoil the sign-in that raised the event: the task still
        // succeeds and the exception's message goes to the log.
        Assert.True(signIn.IsCompletedSuccessfully);
        Assert.Contains(_env.Errors, e => e.Contains("handler bug"));
    }
}
