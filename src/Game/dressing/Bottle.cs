using Trel.Core;

namespace Trel.Custom;

/// <summary>
/// A bottle standing on the table that shatters when a disc hits it: the whole bottle goes, and its broken
/// counterpart (<see cref="destroyedBattle"/>, an inactive child whose pieces carry bodies) is set loose where it
/// stood, its pieces sent flying. A trigger bottle lets the disc through and throws the pieces along the disc's
/// path; a solid one bounces the disc and throws the pieces away from it. Anything not tagged "Disc" is ignored, and so
/// is the demo behind the start menu: it plays on the level as the player will find it, and leaves it so.
/// </summary>
public sealed class Bottle : Component
{
    /// <summary>The push on each piece when a disc runs through a trigger bottle.</summary>
    public const float TriggerImpulse = 10f;

    public BottleType bottleType;
    public SceneObject destroyedBattle = null!;

    private readonly List<Body> _pieces = new(16);

    protected override void OnCreate()
    {
        // the pieces' physics is readied now, with the level, so that breaking mid-match makes none of it
        if (Require(destroyedBattle)) Physics.Prepare(destroyedBattle);
    }

    private static bool InDemo => LevelManager.Instance is { IsDemo: true };

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag(Disc.DiscTag) || InDemo) return;
        var velocity = other.AttachedBody?.Velocity ?? Vec3.Zero;
        Push(VectorMath.NormalizeOrZero(velocity) * TriggerImpulse);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.Other.CompareTag(Disc.DiscTag) || InDemo) return;
        var direction = collision.Other.Position - Owner.Position;
        float speed = collision.Body?.Speed ?? 0f;
        Push(-VectorMath.NormalizeOrZero(direction) * speed);
    }

    /// <summary>Swaps the bottle for its broken counterpart and gives every piece the same push.</summary>
    private void Push(Vec3 impulse)
    {
        Owner.SetActive(false);
        var broken = destroyedBattle;
        broken.SetParent(null, keepWorldPose: true);
        broken.SetActive(true);
        // into the physics at their full size before the clean-up starts shrinking them, so that each break reuses
        // the pieces' shapes of the last one
        Physics.Sync();
        _pieces.Clear();
        broken.GetAllInChildren(_pieces);
        foreach (var piece in _pieces) piece.AddImpulse(impulse);
        _pieces.Clear();
    }
}
