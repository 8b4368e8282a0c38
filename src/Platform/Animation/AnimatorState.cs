namespace Platform;

/// <summary>
/// An authored state of an <see cref="Animator"/>: how long it lasts, what its tracks do meanwhile, what it
/// calls when it ends, and the state that follows it by itself (none: it stays, its tracks held at the end).
/// </summary>
public sealed class AnimatorState : ICloneable
{
    public string name = "";
    /// <summary>Seconds; 0 ends the state in the frame it is entered.</summary>
    public float duration;
    /// <summary>The state entered when this one ends, or none.</summary>
    public string? next;
    /// <summary>Start again at the end (the end events fire at every lap) instead of stopping or moving on.</summary>
    public bool loop;
    public List<AnimatorTrack> tracks = new();
    public List<AnimationEvent> endEvents = new();

    public AnimatorState Fade(UiGroup? target, float from, float to, Easing ease = Easing.Linear) =>
        With(new FadeTrack { target = target, from = from, to = to, ease = ease });

    public AnimatorState Fade(UiGroup? target, float from, float to, Func<float, float> curve) =>
        With(new FadeTrack { target = target, from = from, to = to, curve = curve });

    public AnimatorState Slide(UiRect? target, Vec3 from, Vec3 to, Easing ease = Easing.Linear) =>
        With(new AnchoredPositionTrack { target = target, from = from, to = to, ease = ease });

    public AnimatorState Slide(UiRect? target, Vec3 from, Vec3 to, Func<float, float> curve) =>
        With(new AnchoredPositionTrack { target = target, from = from, to = to, curve = curve });

    public AnimatorState Scale(SceneObject? target, Vec3 from, Vec3 to, Easing ease = Easing.Linear) =>
        With(new ScaleTrack { target = target, from = from, to = to, ease = ease });

    public AnimatorState Scale(SceneObject? target, Vec3 from, Vec3 to, Func<float, float> curve) =>
        With(new ScaleTrack { target = target, from = from, to = to, curve = curve });

    public AnimatorState With(AnimatorTrack track)
    {
        tracks.Add(track);
        return this;
    }

    /// <summary>Calls code with the state's normalised time each frame it runs.</summary>
    public AnimatorState Track(Action<float> callback)
    {
        tracks.Add(new CallbackTrack { callback = callback });
        return this;
    }

    public AnimatorState OnEnd(Action callback)
    {
        endEvents.Add(new AnimationEvent { callback = callback });
        return this;
    }

    /// <summary>At the end, calls the public operation of that name on the animator's own object (like a sent message).</summary>
    public AnimatorState OnEnd(string operation, object? argument = null)
    {
        endEvents.Add(new AnimationEvent { operation = operation, argument = argument });
        return this;
    }

    /// <summary>At the end, calls the public operation of that name on the given component.</summary>
    public AnimatorState OnEnd(Component target, string operation, object? argument = null)
    {
        endEvents.Add(new AnimationEvent { target = target, operation = operation, argument = argument });
        return this;
    }

    public AnimatorState Then(string nextState)
    {
        next = nextState;
        return this;
    }

    public AnimatorState Looping()
    {
        loop = true;
        return this;
    }

    /// <summary>A shallow copy; the object cloner then copies its lists (and their tracks and events).</summary>
    object ICloneable.Clone() => MemberwiseClone();
}
