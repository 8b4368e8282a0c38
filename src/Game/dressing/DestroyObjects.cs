namespace Trel.Custom;

/// <summary>
/// Shrinks a set of objects away: from their first frame on, their scale falls from 1 to 0 over
/// <see cref="duration"/> seconds of scaled time, and one frame after they reach 0 this component's own object
/// switches itself off. It runs once, stepping once a frame like a timed sequence; being a frame hook rather than
/// a new sequence, it makes no garbage when the clean-up starts.
/// </summary>
public sealed class DestroyObjects : Component
{
    public float duration = 2f;
    public SceneObject[] objects = Array.Empty<SceneObject>();

    private float _timer;
    private float _duration;
    private bool _running;
    private int _startFrame;

    protected override void OnStart()
    {
        _duration = duration;
        _timer = 0f;
        _running = true;
        _startFrame = Time.FrameCount;
        Step();
    }

    protected override void OnUpdate()
    {
        // the first step ran with the first frame; like a sequence's wait, the next comes a frame later
        if (_running && Time.FrameCount != _startFrame) Step();
    }

    private void Step()
    {
        if (_timer > _duration)
        {
            _running = false;
            Owner.SetActive(false);
            return;
        }
        _timer += Time.DeltaTime;
        float scale = 1f - Math.Clamp(_timer / _duration, 0f, 1f);
        var size = new Vec3(scale);
        foreach (var o in objects)
            if (o != null) o.LocalScale = size;
    }
}
