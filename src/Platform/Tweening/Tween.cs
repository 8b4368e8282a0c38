namespace Platform;

/// <summary>
/// A running animation of one value of a target. Made by <see cref="Tweens"/>, driven by the
/// <see cref="TweenSystem"/> once a frame (starting with the frame after the one that made it), and set up with
/// the fluent settings of <see cref="TweenSettings"/>: easing, delay, loops, completion, time scale. A tween
/// made recyclable (<see cref="TweenSettings.SetRecyclable{T}"/>) goes back to the engine's pool once it has ended,
/// and the next tween of its shape is that object again: hold one only through a <see cref="TweenRef"/>.
/// </summary>
public abstract class Tween
{
    // a cycle counts as complete this close to its end, so frame times that add up to the duration in
    // decimal but not quite in binary do not need an extra frame
    private const float EndTolerance = 1e-5f;

    private enum State { Playing, Complete, Killed }

    private State _state;
    private bool _begun;
    private float _delayLeft;
    private float _elapsed;
    private long _cycle;
    private Action? _onComplete;
    // set once begun with the delay over and a positive duration: the frame then only adds time and writes
    private bool _moving;
    private float _cycleEnd;
    private bool _yoyo;
    // the current cycle runs backward (a yoyo's odd cycle); kept with the cycle so the frame need not work it out
    private bool _backward;
    // the target resolved once, so the per-frame destroyed check needs no type tests
    private SceneObject? _targetObject;
    private Component? _targetComponent;

    protected Tween(object? target, float duration) => Reset(target, duration);

    /// <summary>Makes the object a new tween of this target and duration, with every setting at its default.</summary>
    internal void Reset(object? target, float duration)
    {
        Target = target;
        Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        _cycleEnd = Duration - EndTolerance;
        _targetObject = target as SceneObject;
        _targetComponent = target as Component;
        _state = State.Playing;
        _begun = _moving = _yoyo = _backward = false;
        _delayLeft = _elapsed = 0f;
        _cycle = 0;
        _onComplete = null;
        Ease = Tweens.DefaultEasing;
        Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        IgnoreTimeScale = false;
        Recyclable = false;
        Pooled = false;
        Generation++;
    }

    /// <summary>The object whose value this tween drives: what <see cref="Tweens.Kill"/> matches.</summary>
    public object? Target { get; private set; }
    public float Duration { get; private set; }
    public Easing Ease { get; internal set; } = Tweens.DefaultEasing;
    public float Delay { get; private set; }
    /// <summary>Cycles to play; -1 plays forever.</summary>
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }
    public bool IgnoreTimeScale { get; internal set; }

    /// <summary>Waiting for its delay or moving; false once complete or killed.</summary>
    public bool IsPlaying => _state == State.Playing;
    /// <summary>Ran to its end, or was killed with completion.</summary>
    public bool IsComplete => _state == State.Complete;
    /// <summary>Cycles finished so far.</summary>
    public long CompletedLoops => _cycle;

    internal int CreatedFrame { get; set; }
    /// <summary>Goes back to the pool once it has ended (see <see cref="TweenSettings.SetRecyclable{T}"/>).</summary>
    internal bool Recyclable { get; set; }
    /// <summary>In the pool, waiting to be made into a new tween.</summary>
    internal bool Pooled { get; set; }
    /// <summary>Which use of the object this is: each new tween made of it counts one more (see <see cref="TweenRef"/>).</summary>
    internal int Generation { get; private set; }

    /// <summary>Drops what the ended tween refers to, before it waits in the pool.</summary>
    internal void Release()
    {
        Pooled = true;
        _onComplete = null;
        Target = null;
        _targetObject = null;
        _targetComponent = null;
        OnRelease();
    }

    /// <summary>Drops the shape's own references (its target) when the tween goes back to the pool.</summary>
    protected virtual void OnRelease() { }
    /// <summary>Held in the system's list (a tween that ended stays there until the end of the pass).</summary>
    internal bool Listed { get; set; }

    internal void ConfigureDelay(float seconds)
    {
        if (_begun) return;
        Delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        _delayLeft = Delay;
    }

    internal void ConfigureLoops(int count, LoopType type)
    {
        Loops = count < 0 ? -1 : Math.Max(count, 1);
        LoopType = type;
        _yoyo = type == LoopType.Yoyo;
        _backward = _yoyo && (_cycle & 1) == 1;
    }

    internal void ConfigureOnComplete(Action? callback) => _onComplete = callback;

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its final value and runs
    /// its completion callback. A tween that is no longer playing ignores this.</summary>
    public void Kill(bool complete = false)
    {
        if (_state != State.Playing) return;
        if (!complete || TargetIsGone)
        {
            _state = State.Killed;
            return;
        }
        EnsureBegun();
        Finish();
    }

    /// <summary>Called by the system once a frame while playing.</summary>
    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        if (TargetIsGone)
        {
            _state = State.Killed;
            return;
        }
        float dt = IgnoreTimeScale ? unscaledDelta : scaledDelta;
        if (_moving)
        {
            // the common case: mid-cycle, nothing to start or wrap
            float elapsed = _elapsed + dt;
            if (elapsed < _cycleEnd)
            {
                _elapsed = elapsed;
                float t = elapsed / Duration;
                if (_backward) t = 1f - t;
                Apply(EasingCurves.Evaluate(Ease, t));
                return;
            }
        }
        AdvanceSlow(dt);
    }

    private void AdvanceSlow(float dt)
    {
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        EnsureBegun();
        if (Duration <= 0f)
        {
            Finish();
            return;
        }
        _moving = true;
        _elapsed += dt;
        if (_elapsed >= Duration - EndTolerance)
        {
            long whole = (long)Math.Min(Math.Floor((_elapsed + EndTolerance) / Duration), long.MaxValue / 4);
            if (Loops > 0 && _cycle + whole >= Loops)
            {
                Finish();
                return;
            }
            _cycle += whole;
            _backward = _yoyo && (_cycle & 1) == 1;
            _elapsed = MathF.Max(0f, _elapsed - (float)(whole * (double)Duration));
        }
        ApplyCycle(_cycle, _elapsed / Duration);
    }

    /// <summary>Puts an ended tween back to its state before its first frame, with its settings kept; a start
    /// value given with <see cref="Tween{T}.From"/> is written again at once.</summary>
    internal void Rewind()
    {
        _state = State.Playing;
        _begun = false;
        _moving = false;
        _delayLeft = Delay;
        _elapsed = 0f;
        _cycle = 0;
        _backward = false;
        OnRewind();
    }

    protected virtual void OnRewind() { }

    /// <summary>Stops without completing, after the tween threw while writing its value.</summary>
    internal void Abort() => _state = State.Killed;

    private void EnsureBegun()
    {
        if (_begun) return;
        _begun = true;
        Begin();
    }

    private void Finish()
    {
        // the value at the end of the last cycle: a yoyo with an even count ends back at the start
        long lastCycle = Loops > 0 ? Loops - 1 : 0;
        ApplyCycle(lastCycle, 1f);
        if (Loops > 0) _cycle = Loops;
        _state = State.Complete;
        if (_onComplete == null) return;
        try
        {
            _onComplete();
        }
        catch (Exception e)
        {
            Log.Warning($"Tween completion callback on '{Target}' threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
    }

    private void ApplyCycle(long cycle, float cycleProgress)
    {
        bool backward = _yoyo && (cycle & 1) == 1;
        Apply(EasingCurves.Evaluate(Ease, backward ? 1f - cycleProgress : cycleProgress));
    }

    private bool TargetIsGone =>
        (_targetObject != null && _targetObject.IsDestroyed) || (_targetComponent != null && _targetComponent.IsDestroyed);

    /// <summary>Records the start values, when the delay is over (or on a completing kill before that).</summary>
    protected abstract void Begin();

    /// <summary>Writes the value at this eased progress: 0 the start, 1 the end (elastic and back curves overshoot).</summary>
    protected abstract void Apply(float progress);
}
