namespace Platform;

/// <summary>Advances every enabled animator once a frame, after the timed sequences.</summary>
public sealed class AnimatorSystem : EngineSystem
{
    private readonly List<Animator?> _animators = new();
    private bool _hasGaps;

    internal void Register(Animator animator)
    {
        if (!_animators.Contains(animator)) _animators.Add(animator);
    }

    internal void Unregister(Animator animator)
    {
        int i = _animators.IndexOf(animator);
        if (i < 0) return;
        _animators[i] = null; // removed during the pass without shifting it
        _hasGaps = true;
    }

    public override void Animate(float scaledDelta, float unscaledDelta)
    {
        int count = _animators.Count;
        for (int i = 0; i < count; i++)
        {
            var animator = _animators[i];
            if (animator == null) continue;
            // a throwing state-entered listener must not stop the other animators or the frame
            try { animator.Advance(scaledDelta, unscaledDelta); }
            catch (Exception e) { Engine.ReportHookException(animator, "Advance", e); }
        }
        if (!_hasGaps) return;
        _animators.RemoveAll(static a => a == null);
        _hasGaps = false;
    }

    public override void Shutdown() => _animators.Clear();
}
