namespace Platform;

/// <summary>
/// Makes the tweens of the running engine: the shapes of objects and UI targets, and plain value tweens.
/// Every tween starts with the default easing, no delay, one cycle and scaled time; its start value is the
/// target's value when it begins unless <see cref="Tween{T}.From"/> gives one.
/// </summary>
public static class Tweens
{
    public const Easing DefaultEasing = Easing.OutQuad;

    private static readonly Func<Vec3, Vec3, float, Vec3> LerpVector = static (a, b, t) => Vec3.Lerp(a, b, t);
    private static readonly Func<float, float, float, float> LerpFloat = static (a, b, t) => a + (b - a) * t;

    public static TweenSystem CurrentSystem =>
        (Engine.Current ?? throw new InvalidOperationException("No engine is running")).GetSystem<TweenSystem>();

    // ---- scene objects ----

    /// <summary>The local scale to <paramref name="to"/>.</summary>
    public static Tween<Vec3> Scale(SceneObject target, Vec3 to, float duration) =>
        Add(Reuse<ScaleTween>()?.Set(target, to, duration) ?? new ScaleTween(target, to, duration));

    public static Tween<Vec3> Scale(SceneObject target, float to, float duration) => Scale(target, new Vec3(to), duration);

    /// <summary>Pushes the local scale by <paramref name="punch"/> and springs back, <paramref name="vibrato"/>
    /// oscillations over the duration, to the scale the object had when the tween began.</summary>
    public static Tween PunchScale(SceneObject target, Vec3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Add(Reuse<PunchScaleTween>()?.Set(target, punch, duration, vibrato, elasticity) ??
            new PunchScaleTween(target, punch, duration, vibrato, elasticity));

    /// <summary>The local position to <paramref name="endLocal"/> in <paramref name="jumps"/> hops of height
    /// <paramref name="jumpPower"/> (along local y) above the straight path.</summary>
    public static Tween<Vec3> LocalJump(SceneObject target, Vec3 endLocal, float jumpPower, int jumps, float duration) =>
        Add(Reuse<LocalJumpTween>()?.Set(target, endLocal, jumpPower, jumps, duration) ??
            new LocalJumpTween(target, endLocal, jumpPower, jumps, duration));

    /// <summary>The world position to <paramref name="to"/>.</summary>
    public static Tween<Vec3> Move(SceneObject target, Vec3 to, float duration) =>
        Add(Reuse<MoveTween>()?.Set(target, to, duration) ?? new MoveTween(target, to, duration));

    public static Tween<Vec3> LocalMove(SceneObject target, Vec3 to, float duration) =>
        Add(Reuse<LocalMoveTween>()?.Set(target, to, duration) ?? new LocalMoveTween(target, to, duration));

    /// <summary>The world rotation to these Euler angles (degrees), each axis the short way.</summary>
    public static Tween<Vec3> Rotate(SceneObject target, Vec3 eulerTo, float duration) =>
        Add(Reuse<RotateTween>()?.Set(target, eulerTo, duration, world: true) ?? new RotateTween(target, eulerTo, duration, world: true));

    public static Tween<Vec3> LocalRotate(SceneObject target, Vec3 eulerTo, float duration) =>
        Add(Reuse<RotateTween>()?.Set(target, eulerTo, duration, world: false) ?? new RotateTween(target, eulerTo, duration, world: false));

    // ---- UI and material targets ----

    public static Tween<Vec3> AnchoredPosition(IAnchoredPositionTarget target, Vec3 to, float duration) =>
        Add(Reuse<AnchoredPositionTween>()?.Set(target, to, duration) ?? new AnchoredPositionTween(target, to, duration));

    /// <summary>Only the x of the anchored position; y and z stay as they are.</summary>
    public static Tween<float> AnchoredPositionX(IAnchoredPositionTarget target, float to, float duration) =>
        Add(new PropertyTween<float>(target, () => target.AnchoredPosition.X,
            x => target.AnchoredPosition = target.AnchoredPosition with { X = x }, LerpFloat, to, duration));

    public static Tween<float> Fade(IFadeTarget target, float to, float duration) =>
        Add(Reuse<FadeTween>()?.Set(target, to, duration) ?? new FadeTween(target, to, duration));

    public static Tween<Rgba> Color(IColorTarget target, Rgba to, float duration) => Add(Reuse<ColorTween>()?.Set(target, to, duration) ?? new ColorTween(target, to, duration));

    // ---- plain values ----

    /// <summary>A float from <paramref name="from"/> (written at once) to <paramref name="to"/> through a setter;
    /// <paramref name="target"/> is what a kill matches (may be null).</summary>
    public static Tween<float> Float(object? target, float from, float to, float duration, Action<float> setter) =>
        Add(new PropertyTween<float>(target, null, setter, LerpFloat, to, duration)).From(from);

    public static Tween<Vec3> Vector(object? target, Vec3 from, Vec3 to, float duration, Action<Vec3> setter) =>
        Add(new PropertyTween<Vec3>(target, null, setter, LerpVector, to, duration)).From(from);

    // ---- killing ----

    /// <summary>Stops every tween of the target; with <paramref name="complete"/> each first jumps to its end
    /// and runs its completion callback. Returns how many were stopped (0 without a running engine).</summary>
    public static int Kill(object target, bool complete = false) =>
        Engine.Current?.FindSystem<TweenSystem>()?.Kill(target, complete) ?? 0;

    /// <summary>Plays an ended tween again from its start (see <see cref="TweenSystem.Replay"/>).</summary>
    public static bool Replay(Tween tween) => CurrentSystem.Replay(tween);

    public static bool IsTweening(object target) => Engine.Current?.FindSystem<TweenSystem>()?.IsTweening(target) ?? false;

    private static T Add<T>(T tween) where T : Tween => CurrentSystem.Add(tween);

    private static T? Reuse<T>() where T : Tween => CurrentSystem.Reuse<T>();
}
