/*
 * Buffers physics reports so that component hooks run only once stepping is over. PhysicsWorld
 * fills the queue over the library steps of a fixed step, then calls Deliver after the new poses
 * are written to the objects. Deliver hands each entry to ToObject twice, once per side, with A's
 * components served before B's.
 */
namespace Platform;

/// <summary>
/// Trigger and collision reports gathered during a physics step, delivered after it to the running components
/// of both objects, in the order they were found. A hook that throws is logged; the others still run.
/// </summary>
internal sealed class PhysicsEventQueue
{
    private enum Kind { TriggerEnter, TriggerExit, Collision }

    /// <summary>
    /// Trigger entries leave Speed, Point and Normal at their defaults; only collisions fill them.
    /// </summary>
    private readonly record struct Entry(Kind Kind, Collider A, Collider B, float Speed, Vec3 Point, Vec3 Normal);

    /// <summary>
    /// The two lists trade places at each delivery, and clearing a List keeps its capacity, so the
    /// storage is reused from step to step.
    /// </summary>
    private List<Entry> _entries = new(64);
    private List<Entry> _delivering = new(64);

    public int Count => _entries.Count;

    public void TriggerEnter(Collider trigger, Collider other) => _entries.Add(new Entry(Kind.TriggerEnter, trigger, other, 0, default, default));
    public void TriggerExit(Collider trigger, Collider other) => _entries.Add(new Entry(Kind.TriggerExit, trigger, other, 0, default, default));

    /// <summary>A new contact; <paramref name="normal"/> points from A toward B.</summary>
    public void Collision(Collider a, Collider b, float speed, Vec3 point, Vec3 normal) =>
        _entries.Add(new Entry(Kind.Collision, a, b, speed, point, normal));

    /// <summary>
    /// Empties only the list being gathered; a delivery under way carries on.
    /// </summary>
    public void Clear() => _entries.Clear();

    public void Deliver()
    {
        // After the swap, anything a hook reports lands in the other list and waits for the next
        // Deliver, so the list being walked does not grow.
        if (_entries.Count == 0) return;
        (_entries, _delivering) = (_delivering, _entries);
        for (int i = 0; i < _delivering.Count; i++)
        {
            var e = _delivering[i];
            switch (e.Kind)
            {
                case Kind.TriggerEnter:
                    ToObject(e.A, e.B, Kind.TriggerEnter, default);
                    ToObject(e.B, e.A, Kind.TriggerEnter, default);
                    break;
                case Kind.TriggerExit:
                    ToObject(e.A, e.B, Kind.TriggerExit, default);
                    ToObject(e.B, e.A, Kind.TriggerExit, default);
                    break;
                default:
                    // Each side gets a normal pointing from the other collider toward itself: with
                    // a stored normal of (1, 0, 0), A receives (-1, 0, 0) and B receives (1, 0,
                    // 0).
                    ToObject(e.A, e.B, Kind.Collision, new Collision(e.B, e.Speed, e.Point, -e.Normal));
                    ToObject(e.B, e.A, Kind.Collision, new Collision(e.A, e.Speed, e.Point, e.Normal));
                    break;
            }
        }
        _delivering.Clear();
    }

    private static void ToObject(Collider receiver, Collider other, Kind kind, Collision collision)
    {
        // Tested at delivery, not when recorded, because an earlier hook may have destroyed this
        // side; the other side still gets its call.
        if (receiver.IsDestroyed) return;
        var owner = receiver.Owner;
        if (owner.IsDestroyed || owner.MarkedForDestroy) return;
        var components = owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Checked just before each call, so a component stopped by a hook earlier in this loop
            // is skipped.
            if (!c.IsRunning || c.IsDestroyed) continue;
            try
            {
                switch (kind)
                {
                    case Kind.TriggerEnter: c.InvokeTriggerEnter(other); break;
                    case Kind.TriggerExit: c.InvokeTriggerExit(other); break;
                    default: c.InvokeCollisionEnter(collision); break;
                }
            }
            catch (Exception e)
            {
                Engine.ReportHookException(c, kind switch
                {
                    Kind.TriggerEnter => "OnTriggerEnter",
                    Kind.TriggerExit => "OnTriggerExit",
                    _ => "OnCollisionEnter",
                }, e);
            }
        }
    }
}
