using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Platform;

/// <summary>
/// Finds which body colliders overlap each trigger after a physics step: a query of the broad phase's tree
/// for the trigger's box, then an exact overlap test of the two shapes. Sleeping bodies stay in the tree,
/// so a body that comes to rest inside a trigger stays inside. Each change from the previous step becomes
/// one enter or one exit, reported in the colliders' creation order (the tree's own order depends on how it
/// was built, and the game must see the same events in the same order every time).
/// </summary>
internal sealed class TriggerTracker
{
    private const int Room = 32;

    private sealed class Volume(Collider trigger)
    {
        public readonly Collider Trigger = trigger;
        // room for many at once (every disc of a level and the pieces of a broken prop or two), made with the
        // trigger, so that its visitors make no garbage
        public List<Collider> Inside = new(Room);
        public List<Collider> Now = new(Room);
    }

    private readonly List<Volume> _volumes = new();
    private readonly List<IDynamicTreeProxy> _hits = new(32);

    public void Add(Collider trigger) => _volumes.Add(new Volume(trigger));

    public void Remove(Collider trigger)
    {
        for (int i = 0; i < _volumes.Count; i++)
            if (_volumes[i].Trigger == trigger) { _volumes.RemoveAt(i); return; }
    }

    /// <summary>A collider that leaves the world is no longer inside any trigger; no exit is reported.</summary>
    public void Forget(Collider collider)
    {
        for (int i = 0; i < _volumes.Count; i++) _volumes[i].Inside.Remove(collider);
    }

    private static void InsertByCreation(List<Collider> list, Collider collider)
    {
        ulong id = collider.Shape!.ShapeId;
        int at = list.Count;
        while (at > 0 && list[at - 1].Shape!.ShapeId > id) at--;
        list.Insert(at, collider);
    }

    public bool IsInside(Collider trigger, Collider other)
    {
        foreach (var v in _volumes)
            if (v.Trigger == trigger) return v.Inside.Contains(other);
        return false;
    }

    public void Scan(World world, Dictionary<ulong, Collider> byShape, PhysicsEventQueue events)
    {
        for (int i = 0; i < _volumes.Count; i++)
        {
            var volume = _volumes[i];
            var trigger = volume.Trigger;
            var shape = trigger.Shape;
            if (shape == null) continue;
            var owner = trigger.Owner;
            var position = owner.TransformPoint(trigger.center).ToJ();
            var orientation = owner.Rotation.ToJ();
            shape.CalculateBoundingBox(in orientation, in position, out JBoundingBox box);

            _hits.Clear();
            var sink = new ProxySink(_hits);
            world.DynamicTree.Query(ref sink, in box);

            var now = volume.Now;
            now.Clear();
            for (int h = 0; h < _hits.Count; h++)
            {
                if (_hits[h] is not RigidBodyShape candidate) continue;
                var body = candidate.RigidBody;
                if (body.MotionType == MotionType.Static) continue;
                if (!byShape.TryGetValue(candidate.ShapeId, out var other) || other.AttachedAsTrigger) continue;
                if (other.Attached != null && other.Attached == trigger.Attached) continue;
                var bodyOrientation = body.Orientation;
                var bodyPosition = body.Position;
                if (NarrowPhase.Overlap(in shape, in candidate, in orientation, in bodyOrientation, in position, in bodyPosition))
                    InsertByCreation(now, other);
            }

            var inside = volume.Inside;
            for (int n = 0; n < now.Count; n++)
                if (!inside.Contains(now[n])) events.TriggerEnter(trigger, now[n]);
            for (int n = 0; n < inside.Count; n++)
                if (!now.Contains(inside[n])) events.TriggerExit(trigger, inside[n]);
            volume.Inside = now;
            volume.Now = inside;
        }
    }
}
