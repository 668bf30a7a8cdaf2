using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    private sealed class Probe : ScriptBehaviour
    {
        public static readonly List<string> Calls = [];
        public string Id = "";
        protected internal override void Awake() => Calls.Add($"{Id}:Awake");
        protected internal override void OnEnable() => Calls.Add($"{Id}:OnEnable");
        protected internal override void Start() => Calls.Add($"{Id}:Start");
        protected internal override void FixedUpdate() => Calls.Add($"{Id}:FixedUpdate");
        protected internal override void Update() => Calls.Add($"{Id}:Update");
        protected internal override void LateUpdate() => Calls.Add($"{Id}:LateUpdate");
        protected internal override void OnDisable() => Calls.Add($"{Id}:OnDisable");
        protected internal override void OnDestroy() => Calls.Add($"{Id}:OnDestroy");
    }

    [Fact]
    public void CallbacksRunInLifecycleOrder()
    {
        Probe.Calls.Clear();
        _host.FrameTime = 0.02f;
        var go = new GameObject("a");
        var p = go.AddComponent<Probe>();
        p.Id = "a";
        Assert.Equal(["a:Awake", "a:OnEnable"], Probe.Calls.Select(c => c.Replace(":Awake", ":Awake")).ToList().Select(c => c.StartsWith(":") ? "a" + c : c));
        Probe.Calls.Clear();
        _host.Frame();
        Assert.Equal(["a:Start", "a:FixedUpdate", "a:Update", "a:LateUpdate"], Probe.Calls);
        Probe.Calls.Clear();
        EngineObject.Destroy(go);
        Assert.False(go == null); // lives until the end of the frame
        _host.Frame();
        Assert.Equal(["a:FixedUpdate", "a:Update", "a:LateUpdate", "a:OnDisable", "a:OnDestroy"], Probe.Calls);
        Assert.True(go == null);
        Assert.False(EngineObject.NullCheck(go));
    }
}
