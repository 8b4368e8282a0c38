namespace Testbed;

/// <summary>
/// The reference gate's rule against discs resting in its opening, as a level's gate has one: a body that slows
/// below <see cref="restSpeed"/> inside the passage trigger is given a slow slide out of it — onward when it was
/// still moving across, else to the side its centre is on. Sits on the passage trigger's object.
/// </summary>
public sealed class GateRidge : Component
{
    public float restSpeed = 0.6f;
    public float slideSpeed = 1.4f;

    private readonly List<Body> _inside = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.AttachedBody is { } body && !_inside.Contains(body)) _inside.Add(body);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.AttachedBody is { } body) _inside.Remove(body);
    }

    protected override void OnPhysicsStep()
    {
        float gateZ = Owner.Position.Z;
        foreach (var body in _inside)
        {
            var velocity = body.Velocity;
            if (velocity.LengthSquared() >= restSpeed * restSpeed) continue;
            float side = MathF.Abs(velocity.Z) > 0.05f ? MathF.Sign(velocity.Z) : body.Position.Z >= gateZ ? 1f : -1f;
            body.Velocity = new Vec3(velocity.X, 0f, side * slideSpeed);
        }
    }
}
