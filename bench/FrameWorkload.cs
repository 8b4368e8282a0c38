/*
 * Builds a headless scene whose load stays level from frame to frame: counting components, endless
 * timed sequences and, on request, endless tweens. Build loads the components in groups, starts
 * the tweens afterwards and returns the running host. Through the lists passed in, the caller also
 * gets the tickers and a hand-written twin of the tweens, so that a plain loop can do matching
 * work without the engine.
 */
using Platform.Headless;

namespace Bench;

/// <summary>The steady-state scene of the frame benchmarks.</summary>
public static class FrameWorkload
{
    /// <summary>
    /// The count is the whole work of an update, so what is timed is mostly the cost of reaching
    /// it.
    /// </summary>
    public class Ticker : Component
    {
        public int count;
        protected override void OnUpdate() => count++;
        /// <summary>Calls the same virtual hook the engine calls, for the plain-loop baseline.</summary>
        public void CallUpdate() => OnUpdate();
    }

    public sealed class Sequencer : Component
    {
        protected override void OnStart() => StartSequence(Loop());

        private static IEnumerator<Wait> Loop()
        {
            // Never finishes, so the number of running sequences stays constant; each pass goes
            // through three kinds of wait.
            while (true)
            {
                yield return Wait.Seconds(0.05f);
                yield return Wait.NextFrame;
                yield return Wait.RealSeconds(0.03f);
            }
        }
    }

    /// <summary>100 tweens looping forever: scale, move, rotate and punch, 25 of each.</summary>
    public static void StartHundredTweens(HeadlessHost host)
    {
        for (int i = 0; i < 100; i++)
        {
            var o = new SceneObject("Tweened " + i);
            // A loop count of -1 repeats without end, so no tween drops out during a measurement.
            Tween tween = (i % 4) switch
            {
                0 => Tweens.Scale(o, 1.5f, 0.4f).SetLoops(-1, LoopType.Yoyo),
                1 => Tweens.Move(o, new Vec3(1, 0, 2), 0.5f).SetEase(Easing.InOutSine).SetLoops(-1, LoopType.Yoyo),
                2 => Tweens.Rotate(o, new Vec3(0, 180, 0), 0.7f).SetLoops(-1, LoopType.Restart),
                _ => Tweens.PunchScale(o, new Vec3(0.3f), 0.6f).SetLoops(-1, LoopType.Restart),
            };
            _ = tween;
        }
    }

    /// <summary>The same 100 tweens written by hand, each on an object of its own, for the plain-loop baseline.</summary>
    public static void MakeHundredPlainTweens(List<PlainTween> into)
    {
        for (int i = 0; i < 100; i++)
        {
            var o = new SceneObject("Plain tweened " + i);
            // Targets, durations, easings and loop types must match StartHundredTweens case by
            // case, or the baseline does different work. Only the move sets an easing there, so
            // the other three take Tweens.DefaultEasing here.
            into.Add((i % 4) switch
            {
                0 => new PlainTween.Scale(o, new Vec3(1.5f), 0.4f, yoyo: true, Tweens.DefaultEasing),
                1 => new PlainTween.Move(o, new Vec3(1, 0, 2), 0.5f, yoyo: true, Easing.InOutSine),
                2 => new PlainTween.Yaw(o, 180f, 0.7f, yoyo: false, Tweens.DefaultEasing),
                _ => new PlainTween.Punch(o, new Vec3(0.3f), 0.6f, yoyo: false, Tweens.DefaultEasing),
            });
        }
    }

    /// <summary>
    /// Both lists are appended to, not cleared. plainTweens is filled only when tweens is true, so
    /// engine and baseline gain or lose the tweens together. The caller disposes the host.
    /// </summary>
    public static HeadlessHost Build(List<Ticker>? tickers = null, bool tweens = true, List<PlainTween>? plainTweens = null)
    {
        var host = new HeadlessHost();
        host.Load(_ =>
        {
            // 10 groups of 100 tickers and 10 sequencers make 1,000 and 100 in all.
            for (int g = 0; g < 10; g++)
            {
                var group = new SceneObject("Group " + g);
                for (int i = 0; i < 100; i++)
                {
                    var o = new SceneObject("Ticker " + i, group);
                    var t = o.Add<Ticker>();
                    tickers?.Add(t);
                }
                for (int i = 0; i < 10; i++) new SceneObject("Sequencer " + i, group).Add<Sequencer>();
            }
        });
        if (tweens) StartHundredTweens(host);
        if (tweens && plainTweens != null) MakeHundredPlainTweens(plainTweens);
        return host;
    }
}
