/*
 * Measures that a settled scene of 1000 updating components and 100 looping sequences allocates no
 * bytes on the stepping thread over 300 frames.
 */
using Platform.Headless;

namespace Platform.Tests.Core;

public class SteadyFrameAllocationTests
{
    private sealed class Ticker : Component
    {
        public int Count;
        protected override void OnUpdate() => Count++;
        protected override void OnPhysicsStep() => Count++;
    }

    private sealed class Sequencer : Component
    {
        protected override void OnStart() => StartSequence(Loop());

        private static IEnumerator<Wait> Loop()
        {
            while (true)
            {
                // The loop passes through scaled, next-frame and real-time waits, so the
                // measurement covers all three. Its enumerator is created once, in OnStart.
                yield return Wait.Seconds(0.05f);
                yield return Wait.NextFrame;
                yield return Wait.RealSeconds(0.03f);
            }
        }
    }

    [Fact]
    public void SteadyFramesWithManyComponentsAndSequencesAllocateNothing()
    {
        using var host = new HeadlessHost();
        host.Load(_ =>
        {
            for (int i = 0; i < 1000; i++) new SceneObject("T" + i).Add<Ticker>();
            for (int i = 0; i < 100; i++) new SceneObject("S" + i).Add<Sequencer>();
        });
        // Warm-up frames let start hooks, first resumes and other one-time allocations happen
        // before counting begins.
        host.Step(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
