/*
 * Exercises ReusableSequence and CallAfter on a Shooter component, with frames of 0.1 s so that
 * waits can be counted in steps. Setup loads the Shooter and steps one frame, which is why the
 * first journal entries carry frame 1. The tests start, stop and restart the routine, then compare
 * the journal with the counters Made and Fired. Two of them also measure this thread's allocated
 * bytes around code that has already run once.
 */
using Platform.Headless;

namespace Platform.Tests.Core;

public class ReusableSequenceTests
{
    private sealed class Shooter : Component
    {
        /// <summary>
        /// Room for 64 entries keeps the list from growing, and so allocating, while bytes are
        /// being counted.
        /// </summary>
        public readonly List<string> Journal = new(64);
        public int Made, Fired;
        public bool Quiet;
        public string Shot = "";
        public ReusableSequence Shots = null!;

        protected override void OnCreate() => Shots = new ReusableSequence(this, Routine);

        private IEnumerator<Wait> Routine()
        {
            // Code before the loop runs once per enumerator, so Made counts the enumerators begun,
            // not the runs.
            Made++;
            while (true)
            {
                // Read once per run, so the aim and fire entries carry the same label even if Shot
                // changes in between.
                string shot = Shot;
                if (!Quiet) Journal.Add(shot + " aim " + Time.FrameCount);
                yield return Wait.Seconds(0.2f);
                if (!Quiet) Journal.Add(shot + " fire " + Time.FrameCount);
                Fired++;
                // Ends the run but leaves the enumerator parked here; the next Start carries on
                // from this point and loops back to the aim.
                yield return Wait.EndOfRun;
            }
        }

        public void Noted(string text) => Journal.Add(text);
    }

    private static (HeadlessHost, Shooter) Setup()
    {
        var host = new HeadlessHost { FrameDelta = 0.1f };
        Shooter? shooter = null;
        host.Load(_ => shooter = new SceneObject("Shooter").Add<Shooter>());
        host.Step();
        return (host, shooter!);
    }

    [Fact]
    public void EachStartRunsOneRunOfTheSameRoutineAndAllocatesNothingOnceMade()
    {
        var (host, s) = Setup();
        using var _ = host;
        s.Shot = "a";
        s.Shots.Start();
        host.Step(3);
        Assert.False(s.Shots.IsRunning);
        s.Shot = "b";
        s.Shots.Start();
        Assert.True(s.Shots.IsRunning);
        host.Step(3);
        // A start at frame 1 aims at once, and the 0.2 s wait is over two frames later, at 3.
        // Three steps lead to frame 4, where "b" begins.
        Assert.Equal(new[] { "a aim 1", "a fire 3", "b aim 4", "b fire 6" }, s.Journal);

        // Building the journal strings would allocate, so the measured runs only count.
        s.Quiet = true;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            s.Shots.Start();
            host.Step(3);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(12, s.Fired);
        Assert.Equal(1, s.Made);
    }

    [Fact]
    public void ARunCutShortBeginsAfreshAtTheNextStart()
    {
        var (host, s) = Setup();
        using var _ = host;
        s.Shot = "a";
        s.Shots.Start();
        host.Step();
        s.Shots.Stop();
        host.Step(3);
        s.Shot = "b";
        s.Shots.Start();
        host.Step(3);
        Assert.Equal(new[] { "a aim 1", "b aim 5", "b fire 7" }, s.Journal);
        // The stopped enumerator sits in the middle of its wait and is not resumed, or "a fire"
        // would appear. A second one is made instead.
        Assert.Equal(2, s.Made);

        // switching the object off cuts a run short too
        s.Shot = "c";
        s.Shots.Start();
        s.Owner.SetActive(false);
        host.Step(3);
        s.Owner.SetActive(true);
        s.Shot = "d";
        s.Shots.Start();
        host.Step(3);
        Assert.Equal(new[] { "c aim 8", "d aim 11", "d fire 13" }, s.Journal.Skip(3));
        Assert.Equal(3, s.Made);
    }

    [Fact]
    public void DelayedCallsComeBackAfterTheirTimeUnlessTheirComponentStopsAndReuseTheirEntries()
    {
        var (host, s) = Setup();
        using var _ = host;
        // Held in a local because converting the method at each call would create a new delegate
        // inside the measured part below.
        Action<string> noted = s.Noted;
        s.CallAfter(0.25f, noted, "scaled");
        s.CallAfter(0.25f, noted, "real", realTime: true);
        Time.TimeScale = 0f;
        host.Step(3);
        Assert.Equal(new[] { "real" }, s.Journal);
        Time.TimeScale = 1f;
        host.Step(3);
        Assert.Equal(new[] { "real", "scaled" }, s.Journal);

        s.CallAfter(0.1f, noted, "dropped");
        s.StopAllSequences();
        host.Step(3);
        Assert.Equal(2, s.Journal.Count);

        // a value of a kind no delayed call has carried before (this test's own) makes nothing either
        var first = new FirstKind();
        Action<FirstKind> seen = _ => s.Journal.Add("first kind");
        long before = GC.GetAllocatedBytesForCurrentThread();
        s.CallAfter(0.1f, seen, first);
        host.Step(2);
        for (int i = 0; i < 10; i++)
        {
            s.CallAfter(0.1f, noted, "again");
            host.Step(2);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Two entries from before, one "first kind" and ten "again" make 13; "dropped" never
        // arrived.
        Assert.Equal(13, s.Journal.Count);
        Assert.Equal("first kind", s.Journal[2]);
    }

    private sealed class FirstKind;
}
