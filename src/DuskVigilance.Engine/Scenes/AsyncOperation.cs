/*
 * Carries the state of one scene load: SceneSystem counts frames and sets Progress and IsDone,
 * while the caller can delay activation, subscribe to Completed or yield the operation in a
 * routine until IsDone.
 */
namespace DuskVigilance.Engine;

/// <summary>A background scene load. Progress stops at 0.9 while activation is held back.</summary>
public sealed class AsyncOperation : IYieldCondition
{
    internal readonly string SceneName;
    internal readonly LoadSceneMode Mode;
    internal int FramesLoading;

    internal AsyncOperation(string sceneName, LoadSceneMode mode) { SceneName = sceneName; Mode = mode; }

    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;

    public event Action<AsyncOperation>? Completed;

    internal void RaiseCompleted() => Completed?.Invoke(this);
}

public enum LoadSceneMode { Single, Additive }
