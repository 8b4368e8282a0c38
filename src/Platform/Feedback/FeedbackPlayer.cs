namespace Platform;

/// <summary>
/// An authored feedback sequence: a list of effects played together by <see cref="Play"/> (each after its own
/// delay): punch a scale, flash an image, shake the camera, burst particles, play a sound, pulse haptics.
/// Effects run in scaled time unless <see cref="unscaledTime"/> is set. A player on an inactive object or a
/// disabled player plays nothing.
/// </summary>
public sealed class FeedbackPlayer : Component
{
    public List<FeedbackEffect> effects = new();
    public bool unscaledTime;

    /// <summary>How many times the sequence has been played.</summary>
    public int PlayCount { get; private set; }

    public event Action? Played;

    private Action<FeedbackEffect> _startEffect = null!;

    protected override void OnCreate()
    {
        _startEffect = StartEffect;
        for (int i = 0; i < effects.Count; i++) effects[i].Prepare(this);
    }

    public void Play()
    {
        if (!IsActiveAndEnabled) return;
        PlayCount++;
        for (int i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            if (effect.delay > 0f) CallAfter(effect.delay, _startEffect ??= StartEffect, effect, unscaledTime);
            else effect.Start(this);
        }
        Played?.Invoke();
    }

    /// <summary>Drops the effects still waiting for their delay and ends the running ones.</summary>
    public void Stop()
    {
        StopAllSequences();
        for (int i = 0; i < effects.Count; i++) effects[i].Stop(this);
    }

    private void StartEffect(FeedbackEffect effect) => effect.Start(this);

    // ---- authoring ----

    public FeedbackPlayer Add(FeedbackEffect effect)
    {
        effects.Add(effect);
        return this;
    }

    /// <summary>Punches the scale of the target (the player's own object when none).</summary>
    public FeedbackPlayer PunchScale(Vec3 punch, float duration = 0.2f, SceneObject? target = null, float delay = 0f) =>
        Add(new PunchScaleFeedback { punch = punch, duration = duration, target = target, delay = delay });

    /// <summary>Flashes an image (the player's own when none) to a colour and back.</summary>
    public FeedbackPlayer Flash(Rgba color, float duration = 0.2f, UiImage? image = null, float delay = 0f) =>
        Add(new FlashImageFeedback { flashColor = color, duration = duration, image = image, delay = delay });

    public FeedbackPlayer ShakeCamera(float amplitude, float duration = 0.3f, float frequency = 22f, float delay = 0f) =>
        Add(new CameraShakeFeedback { amplitude = amplitude, duration = duration, frequency = frequency, delay = delay });

    /// <summary>Plays a particle effect (the first one on or below the player's object when none).</summary>
    public FeedbackPlayer Burst(ParticleEffect? effect = null, int count = 0, float delay = 0f) =>
        Add(new ParticleBurstFeedback { effect = effect, count = count, delay = delay });

    /// <summary>Plays a clip on a channel (the first one on or below the player's object when none).</summary>
    public FeedbackPlayer Sound(SoundClip? clip, AudioChannel? channel = null, float volume = 1f, float delay = 0f) =>
        Add(new SoundFeedback { clip = clip, channel = channel, volume = volume, delay = delay });

    public FeedbackPlayer HapticPulse(float delay = 0f) => Add(new HapticFeedback { delay = delay });
}
