using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Platform;

/// <summary>
/// Advances every tween of the engine once a frame, after the timed sequences. A tween starts counting with the
/// frame after the one that made it; one whose target object is destroyed dies quietly. Running tweens cost no
/// allocation per frame.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<Tween> _tweens = new(256);
    private bool _animating;
    private int _cursor;
    // a tween of the list stopped playing since the list was last tidied (seen by the pass or stopped here)
    private bool _anyEnded;

    /// <summary>Tweens waiting for their delay or moving.</summary>
    public int PlayingCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _tweens.Count; i++)
                if (_tweens[i].IsPlaying) n++;
            return n;
        }
    }

    // ended recyclable tweens by shape, waiting to be made into new ones
    private readonly Dictionary<Type, Stack<Tween>> _pools = new();

    // every pooled shape starts with spares, so play that first needs more tweens of a shape at once than before
    // (a level's looping dressing holding some while punches and flashes pile up) still makes none
    private const int SparesPerShape = 16;

    public TweenSystem()
    {
        Stock(() => new PunchScaleTween(null!, default, 0f, 0, 1f));
        Stock(() => new ColorTween(null!, default, 0f));
        Stock(() => new FadeTween(null!, 0f, 0f));
        Stock(() => new ScaleTween(null!, default, 0f));
        Stock(() => new MoveTween(null!, default, 0f));
        Stock(() => new LocalMoveTween(null!, default, 0f));
        Stock(() => new LocalJumpTween(null!, default, 0f, 1, 0f));
        Stock(() => new RotateTween(null!, default, 0f, world: true));
        Stock(() => new AnchoredPositionTween(null!, default, 0f));
    }

    private void Stock<T>(Func<T> make) where T : Tween
    {
        var pool = new Stack<Tween>(SparesPerShape * 4);
        for (int i = 0; i < SparesPerShape; i++)
        {
            var tween = make();
            tween.Release();
            pool.Push(tween);
        }
        _pools[typeof(T)] = pool;
    }

    /// <summary>An ended recyclable tween of this shape to make a new one of, or none.</summary>
    internal T? Reuse<T>() where T : Tween =>
        _pools.TryGetValue(typeof(T), out var pool) && pool.Count > 0 ? (T)pool.Pop() : null;

    private void Recycle(Tween tween)
    {
        if (!tween.Recyclable || tween.Pooled) return;
        tween.Release();
        if (!_pools.TryGetValue(tween.GetType(), out var pool)) _pools[tween.GetType()] = pool = new Stack<Tween>(SparesPerShape * 4);
        pool.Push(tween);
    }

    internal T Add<T>(T tween) where T : Tween
    {
        tween.CreatedFrame = Time.FrameCount;
        tween.Listed = true;
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>
    /// Plays a tween that has ended (completed or killed) again from its start, with its settings, counting from
    /// the next frame: a component that plays the same tween over and over makes it once. A tween that still
    /// plays is left alone and false returned.
    /// </summary>
    public bool Replay(Tween tween)
    {
        // a recyclable tween that ended may already be another tween: it is never replayed
        if (tween.IsPlaying || tween.Recyclable) return false;
        tween.Rewind();
        tween.CreatedFrame = Time.FrameCount;
        if (!tween.Listed)
        {
            tween.Listed = true;
            _tweens.Add(tween);
        }
        return true;
    }

    public override void Animate(float scaledDelta, float unscaledDelta)
    {
        // tweens made by completion callbacks in this pass are appended and wait for the next frame
        int count = _tweens.Count;
        int frame = Time.FrameCount;
        _animating = true;
        _cursor = 0;
        // one try block for the whole pass: after a throw the pass resumes with the next tween
        while (_cursor < count)
        {
            try
            {
                AdvanceFromCursor(count, frame, scaledDelta, unscaledDelta);
            }
            catch (Exception e)
            {
                int i = _cursor++;
                var tween = _tweens[i];
                tween.Abort();
                _anyEnded = true;
                Log.Warning($"Tween on '{tween.Target}' threw {e.GetType().Name} and was stopped: {e.Message}\n{e.StackTrace}");
            }
        }
        _animating = false;
        if (_anyEnded) RemoveFinished();
    }

    // the loop sits outside the try block so the JIT keeps it in registers; the cursor tells the catch which
    // tween threw; kept out of line, as inlined into the try block its locals would live on the stack
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void AdvanceFromCursor(int count, int frame, float scaledDelta, float unscaledDelta)
    {
        // the list only grows during the pass, so the first count entries stay where they are
        var tweens = CollectionsMarshal.AsSpan(_tweens)[..count];
        for (int i = _cursor; i < tweens.Length; i++)
        {
            var tween = tweens[i];
            if (!tween.IsPlaying)
            {
                _anyEnded = true;
                continue;
            }
            if (tween.CreatedFrame == frame) continue;
            _cursor = i;
            tween.Advance(scaledDelta, unscaledDelta);
            if (!tween.IsPlaying) _anyEnded = true;
        }
        _cursor = count;
    }

    /// <summary>Stops every tween of this target (the object or interface instance it animates); with
    /// <paramref name="complete"/> each jumps to its final value and runs its completion callback first.
    /// Returns how many were stopped. Tweens made by those callbacks are left alone.</summary>
    public int Kill(object target, bool complete = false)
    {
        int count = _tweens.Count;
        int killed = 0;
        for (int i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsPlaying || !ReferenceEquals(tween.Target, target)) continue;
            tween.Kill(complete);
            killed++;
        }
        if (killed == 0) return 0;
        _anyEnded = true;
        // outside the frame's pass the list is tidied at once, so repeated make-and-kill does not pile up
        if (!_animating) RemoveFinished();
        return killed;
    }

    /// <summary>Stops every tween, without completing them.</summary>
    public void KillAll()
    {
        for (int i = 0; i < _tweens.Count; i++) _tweens[i].Kill();
        _anyEnded = true;
        if (_animating) return;
        for (int i = 0; i < _tweens.Count; i++)
        {
            _tweens[i].Listed = false;
            Recycle(_tweens[i]);
        }
        _tweens.Clear();
        _anyEnded = false;
    }

    public bool IsTweening(object target)
    {
        for (int i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsPlaying && ReferenceEquals(tween.Target, target)) return true;
        }
        return false;
    }

    public override void Shutdown() => KillAll();

    private void RemoveFinished()
    {
        _anyEnded = false;
        // nothing is written until the first finished tween: storing a reference costs a write barrier
        int kept = 0;
        int count = _tweens.Count;
        while (kept < count && _tweens[kept].IsPlaying) kept++;
        if (kept < count)
        {
            _tweens[kept].Listed = false;
            Recycle(_tweens[kept]);
        }
        for (int i = kept + 1; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsPlaying) _tweens[kept++] = tween;
            else
            {
                tween.Listed = false;
                Recycle(tween);
            }
        }
        if (kept < _tweens.Count) _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}
