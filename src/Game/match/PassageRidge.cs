using Platform;

namespace Trel.Core;

/// <summary>
/// The floor of the gate's passage is a low ridge: a disc that comes (nearly) to rest inside the passage slides
/// off to the side it is already on, or on along the way it was going, so no disc stays in the gate for good.
/// Lives on the gate's trigger object and follows the discs that the trigger reports; held discs are left alone.
/// </summary>
public sealed class PassageRidge : Component
{
    /// <summary>Below this speed a disc in the passage counts as coming to rest.</summary>
    public float restSpeed = 0.6f;
    /// <summary>The speed along z the ridge gives such a disc.</summary>
    public float slideSpeed = 1.4f;

    private readonly List<Disc> _inside = new(DiscSide.ListCapacity);

    protected override void OnTriggerEnter(Collider other)
    {
        var disc = Disc.OfCollider(other);
        if (disc != null && !_inside.Contains(disc)) _inside.Add(disc);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var disc = Disc.OfCollider(other);
        if (disc != null) _inside.Remove(disc);
    }

    protected override void OnDisable() => _inside.Clear();

    /// <summary>Forgets the discs in the passage: they were put somewhere else at once (the table started over).</summary>
    public void Forget() => _inside.Clear();

    protected override void OnPhysicsStep()
    {
        float gateZ = Owner.Position.Z;
        for (int i = 0; i < _inside.Count; i++)
        {
            var disc = _inside[i];
            if (disc.IsHolding || disc.rb == null) continue;
            var velocity = disc.rb.Velocity;
            if (velocity.LengthSquared() >= restSpeed * restSpeed) continue;
            float side;
            if (MathF.Abs(velocity.Z) > 0.05f) side = MathF.Sign(velocity.Z);
            else side = disc.Position.Z >= gateZ ? 1f : -1f;
            disc.rb.Velocity = new Vec3(velocity.X, 0f, side * slideSpeed);
        }
    }
}
