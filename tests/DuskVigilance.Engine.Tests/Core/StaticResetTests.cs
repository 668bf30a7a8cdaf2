/*
 * Checks that static state left behind by one world does not reach the next. A first host fills
 * the instance, event, flag and list of a script class and is disposed; a second is then started,
 * and the same members must read as empty.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Core;

public class StaticResetTests
{
    private sealed class SomeManager : ScriptBehaviour
    {
        public static SomeManager? Instance;
        public static event Action? Changed;
        public static bool Flag;
        public static readonly List<int> Table = [];
        public static bool HasListeners => Changed != null;
        public static void Raise() => Changed?.Invoke();

        /// <summary>
        /// Covers the flag and the list, which is readonly and so is emptied in place. Instance and
        /// Changed are not reset here, yet the test expects them cleared as well.
        /// </summary>
        [ResetStatics]
        private static void ResetFlags() { Flag = false; Table.Clear(); }

        protected internal override void Awake() => Instance = this;
    }

    [Fact]
    public void ANewHostClearsInstancesEventsAndMarkedState()
    {
        using (new HeadlessHost())
        {
            new GameObject("m").AddComponent<SomeManager>();
            SomeManager.Changed += () => { };
            SomeManager.Flag = true;
            SomeManager.Table.Add(1);
            Assert.NotNull(SomeManager.Instance);
        }
        using (new HeadlessHost())
        {
            Assert.True(EngineObject.NullCheck(SomeManager.Instance));
            Assert.False(SomeManager.HasListeners);
            Assert.False(SomeManager.Flag);
            Assert.Empty(SomeManager.Table);
        }
    }
}
