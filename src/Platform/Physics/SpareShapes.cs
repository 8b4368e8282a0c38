using Jitter2.Collision.Shapes;

namespace Platform;

/// <summary>
/// Physics shapes that no collider uses now, by collider kind and size, handed to the next collider of the same
/// kind and size that is switched on (the most recently used first). The physics library remembers a little
/// about every shape and body it has seen touch something, so reusing them, rather than making new ones, is
/// what lets props that come and go allocate nothing once warm.
/// </summary>
internal sealed class SpareShapes
{
    private readonly List<(Type Kind, Vec3 Size, RigidBodyShape Shape)> _spares = new(64);

    public int Count => _spares.Count;

    public RigidBodyShape? Take(Type kind, Vec3 size)
    {
        for (int i = _spares.Count - 1; i >= 0; i--)
        {
            var spare = _spares[i];
            if (spare.Kind != kind || spare.Size != size) continue;
            _spares.RemoveAt(i);
            return spare.Shape;
        }
        return null;
    }

    public void Add(Type kind, Vec3 size, RigidBodyShape shape) => _spares.Add((kind, size, shape));

    public int CountOf(Type kind, Vec3 size)
    {
        int n = 0;
        foreach (var spare in _spares)
            if (spare.Kind == kind && spare.Size == size) n++;
        return n;
    }
}
