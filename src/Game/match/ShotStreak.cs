namespace Trel.Core;

/// <summary>A streak behind a disc while it flies fast, so shots read at a glance.</summary>
public sealed class ShotStreak : Component
{
    public Body? body;
    public TrailEffect? trail;
    public float onSpeed = 4f;
    public float offSpeed = 2.5f;

    protected override void OnUpdate()
    {
        if (body == null || trail == null) return;
        float speed = body.Speed;
        if (!trail.Emitting && speed > onSpeed) trail.Emitting = true;
        else if (trail.Emitting && speed < offSpeed) trail.Emitting = false;
    }
}
