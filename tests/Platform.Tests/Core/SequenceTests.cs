/*
 * Checks when sequences, delayed calls and fixed steps run, using a headless host whose frames
 * last 0.1 s. Setup loads a Runner and steps one frame; a test then starts routines on it and
 * steps a known number of frames. The routines write to a journal at the points where they resume,
 * so its content and order show the timing. Changes to Time.TimeScale separate waits in scaled
 * time from those in real time.
 */
using Platform.Headless;

namespace Platform.Tests.Core;

public class SequenceTests
{
    private sealed class Runner : Component
    {
        public readonly List<string> Journal = new();

        public IEnumerator<Wait> Scaled(float seconds)
        {
            Journal.Add("scaled-begin");
            yield return Wait.Seconds(seconds);
            Journal.Add("scaled-end");
        }

        public IEnumerator<Wait> Real(float seconds)
        {
            yield return Wait.RealSeconds(seconds);
            Journal.Add("real-end");
        }

        public IEnumerator<Wait> Frames()
        {
            for (int i = 0; i < 3; i++)
            {
                Journal.Add("frame " + Time.FrameCount);
                yield return Wait.NextFrame;
            }
        }
    }

    /// <summary>
    /// Writes one numbered entry per frame without end. With the flag set, it throws on its first
    /// resume, after "name 1" has been written.
    /// </summary>
    private static IEnumerator<Wait> Counting(List<string> journal, string name, bool throwsOnSecondFrame)
    {
        for (int i = 1; ; i++)
        {
            if (throwsOnSecondFrame && i == 2) throw new InvalidOperationException("broken " + name);
            journal.Add($"{name} {i}");
            yield return Wait.NextFrame;
        }
    }

    private static (HeadlessHost, Runner) Setup()
    {
        var host = new HeadlessHost { FrameDelta = 0.1f };
        Runner? runner = null;
        host.Load(_ => runner = new SceneObject("Runner").Add<Runner>());
        host.Step();
        return (host, runner!);
    }

    [Fact]
    public void ASequenceOrDelayedCallThatThrowsIsStoppedAndLoggedWhileTheOthersGoOnInTheSamePass()
    {
        var (host, r) = Setup();
        using var _ = host;
        var journal = new List<string>();
        r.StartSequence(Counting(journal, "a", false));
        var broken = r.StartSequence(Counting(journal, "b", true));
        // A delay of 0.05 s is shorter than one 0.1 s frame, so both delayed calls fall due in the
        // single step below.
        r.CallAfter(0.05f, () => throw new InvalidOperationException("broken call"));
        r.StartSequence(Counting(journal, "c", false));
        r.CallAfter(0.05f, () => journal.Add("call"));
        host.Step();
        // The three "1" entries are written by StartSequence itself, before any step. The step
        // then resumes a, b and c in the order they were started, and b's exception must not keep
        // c or the later call from running.
        Assert.Equal(new[] { "a 1", "b 1", "c 1", "a 2", "c 2", "call" }, journal);
        Assert.False(broken.IsRunning);
        var warnings = host.Warnings.ToList();
        Assert.Contains(warnings, w => w.Contains("sequence") && w.Contains("broken b"));
        Assert.Contains(warnings, w => w.Contains("delayed call") && w.Contains("broken call"));
        host.Step();
        Assert.Equal(new[] { "a 3", "c 3" }, journal.Skip(6));
    }

    [Fact]
    public void SequenceRunsToItsFirstWaitAtOnceAndResumesAfterTheScaledTime()
    {
        var (host, r) = Setup();
        using var _ = host;
        r.StartSequence(r.Scaled(0.35f));
        Assert.Equal(new[] { "scaled-begin" }, r.Journal);
        // Three frames make 0.3 s, still short of 0.35 s; the fourth reaches 0.4 s and ends the
        // wait.
        host.Step(3);
        Assert.DoesNotContain("scaled-end", r.Journal);
        host.Step(1);
        Assert.Contains("scaled-end", r.Journal);
    }

    [Fact]
    public void TimeScaleZeroStandsScaledWaitsStillWhileRealTimeWaitsGoOn()
    {
        var (host, r) = Setup();
        using var _ = host;
        Time.TimeScale = 0f;
        r.StartSequence(r.Scaled(0.2f));
        r.StartSequence(r.Real(0.2f));
        // Ten frames are 1 s of real time, well past the 0.2 s wait, while scaled time has not
        // moved at all.
        host.Step(10);
        Assert.Contains("real-end", r.Journal);
        Assert.DoesNotContain("scaled-end", r.Journal);
        Time.TimeScale = 1f;
        host.Step(3);
        Assert.Contains("scaled-end", r.Journal);
    }

    [Fact]
    public void NextFrameWaitsResumeOncePerFrame()
    {
        var (host, r) = Setup();
        using var _ = host;
        int start = Time.FrameCount;
        r.StartSequence(r.Frames());
        // The first entry is written at the start, the next two by the first two steps; the third
        // step lets the loop run out.
        host.Step(3);
        Assert.Equal(new[] { $"frame {start}", $"frame {start + 1}", $"frame {start + 2}" }, r.Journal);
    }

    [Fact]
    public void SequencesStopWhenAskedOrWhenTheirObjectIsSwitchedOff()
    {
        var (host, r) = Setup();
        using var _ = host;
        var s = r.StartSequence(r.Scaled(0.1f));
        r.StopSequence(s);
        // One sequence is stopped by hand and this one by switching off its object. Real writes
        // nothing before its wait, so "scaled-begin" stays the only entry.
        r.StartSequence(r.Real(0.1f));
        r.Owner.SetActive(false);
        host.Step(5);
        Assert.Equal(new[] { "scaled-begin" }, r.Journal);
        Assert.False(s.IsRunning);
    }

    [Fact]
    public void FixedStepsFollowScaledTimeAndAreCappedPerFrame()
    {
        // Setup is not used because it already steps a frame, and the counter has to be watched
        // from its first one.
        using var host = new HeadlessHost { FrameDelta = 0.1f };
        PhysicsCounter? counter = null;
        host.Load(_ => counter = new SceneObject("C").Add<PhysicsCounter>());
        host.Step(); // 0.1 s of scaled time: five steps of 0.02
        Assert.Equal(5, counter!.Steps);
        Time.TimeScale = 0f;
        host.Step(3);
        Assert.Equal(5, counter.Steps);
        Time.TimeScale = 1f;
        // At 0.02 s a step, 10 s would ask for 500 steps in one frame.
        host.FrameDelta = 10f; // a stall: the steps are capped, not spiralling
        host.Step();
        Assert.Equal(5 + Time.MaxFixedStepsPerFrame, counter.Steps);
    }

    private sealed class PhysicsCounter : Component
    {
        public int Steps;
        protected override void OnPhysicsStep()
        {
            // Inside a physics step DeltaTime must read as the fixed step, not as the 0.1 s frame.
            Assert.Equal(Time.FixedDeltaTime, Time.DeltaTime);
            Steps++;
        }
    }
}
