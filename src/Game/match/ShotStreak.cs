namespace Trel.Core;

/// <summary>A streak behind a disc while it flies fast, so shots read at a glance.</summary>
public sealed class ShotStreak : Component
{
    public Body body = null!;
    public TrailEffect trail = null!;
    public float onSpeed = 4f;
    public float offSpeed = 2.5f;

    protected override void OnCreate() => _ = Require(body) && Require(trail);

    protected override void OnUpdate()
    {
        float speed = body.Speed;
        if (!trail.Emitting && speed > onSpeed) trail.Emitting = true;
        else if (trail.Emitting && speed < offSpeed) trail.Emitting = false;
    }
}
