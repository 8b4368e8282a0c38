using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Platform;

/// <summary>
/// The physics world's pair filter: a sliding body never meets the surface it slides over
/// (<see cref="SlideFilter"/>), and colliders on two layers set to ignore each other never meet at all.
/// A collider's layer is its object's layer.
/// </summary>
internal sealed class LayerCollisionFilter : IBroadPhaseFilter
{
    private readonly SlideFilter _slide = new();
    private readonly Dictionary<ulong, Collider> _byShape;
    // bit b of entry a: layers a and b ignore each other
    private readonly uint[] _ignored = new uint[32];
    private bool _anyIgnored;

    public LayerCollisionFilter(Dictionary<ulong, Collider> byShape) => _byShape = byShape;

    public void SetIgnored(int layerA, int layerB, bool ignore)
    {
        if (layerA is < 0 or >= 32 || layerB is < 0 or >= 32) return;
        if (ignore)
        {
            _ignored[layerA] |= 1u << layerB;
            _ignored[layerB] |= 1u << layerA;
        }
        else
        {
            _ignored[layerA] &= ~(1u << layerB);
            _ignored[layerB] &= ~(1u << layerA);
        }
        _anyIgnored = false;
        foreach (var mask in _ignored) _anyIgnored |= mask != 0;
    }

    public bool IsIgnored(int layerA, int layerB) =>
        layerA is >= 0 and < 32 && layerB is >= 0 and < 32 && (_ignored[layerA] & (1u << layerB)) != 0;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (!_slide.Filter(proxyA, proxyB)) return false;
        if (!_anyIgnored || proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        return !(_byShape.TryGetValue(a.ShapeId, out var ca) && _byShape.TryGetValue(b.ShapeId, out var cb) &&
                 IsIgnored(ca.Owner.Layer, cb.Owner.Layer));
    }
}
