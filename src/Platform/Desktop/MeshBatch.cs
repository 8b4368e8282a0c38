using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// Draws the frame's opaque, lit, untextured meshes (the table, walls and gate, the discs, a crowd, props) together:
/// their corners, placed in the world by each renderer's transform and coloured by its materials, go into one
/// dynamic indexed mesh that is drawn with one call (another when it is full). With software drawing, a draw's own
/// cost and the corners it shades are much of what a piece costs; shared corners are shaded once. The lit shader
/// multiplies by the corners' colours what a single draw would take from the material, and the corners are placed
/// and turned as the shader would place them, so the picture is the one that separate draws make.
/// </summary>
internal sealed unsafe class MeshBatch : IDisposable
{
    // corners and indices a draw holds (indices are 16-bit)
    private const int VertexCapacity = 16384;
    private const int IndexCapacity = 3 * 16384;

    private sealed record Part(Vec3[] Positions, Vec3[] Normals, ushort[] Indices);

    private readonly Dictionary<MeshShape, Part[]> _smooth = new(), _coarse = new();
    private readonly Vec3[] _positions = new Vec3[VertexCapacity];
    private readonly Vec3[] _normals = new Vec3[VertexCapacity];
    private readonly Color[] _colors = new Color[VertexCapacity];
    private readonly ushort[] _indices = new ushort[IndexCapacity];
    private Mesh _mesh;
    private int _vertices, _indexCount;

    /// <summary>Takes in a shape's parts as the renderer builds them; shapes other than the lit solids stay out.</summary>
    public void AddShape(MeshShape shape, bool coarse, MeshBuilder[] parts)
    {
        if (shape is not (MeshShape.Box or MeshShape.Cylinder or MeshShape.Sphere or MeshShape.Plane)) return;
        (coarse ? _coarse : _smooth)[shape] = parts.Select(b =>
        {
            var (positions, normals, indices) = b.Indexed();
            return new Part(positions, normals, indices);
        }).ToArray();
    }

    public void Load()
    {
        _mesh = new Mesh { VertexCount = VertexCapacity, TriangleCount = IndexCapacity / 3 };
        _mesh.AllocVertices();
        _mesh.AllocNormals();
        _mesh.AllocTexCoords();
        _mesh.AllocColors();
        _mesh.AllocIndices();
        Raylib.UploadMesh(ref _mesh, true);
        UploadedMesh.ReleaseCopies(ref _mesh);
    }

    /// <summary>Takes the renderer into the batch when it can be drawn there; false leaves it to be drawn alone.</summary>
    public bool TryAdd(MeshRenderer r, Action<Mesh> draw)
    {
        if (!(r.coarse ? _coarse : _smooth).TryGetValue(r.mesh, out var parts)) return false;
        for (int i = 0; i < parts.Length; i++)
        {
            var m = r.MaterialFor(i)!;
            if (m.Texture != null || !m.Lit || m.Color.A < 0.999f) return false;
        }
        var model = r.Owner.LocalToWorld;
        // normals go through the inverse transpose, as the shader's normal matrix does
        var normalMatrix = Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : model;
        for (int i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            if (_vertices + part.Positions.Length > VertexCapacity || _indexCount + part.Indices.Length > IndexCapacity) Flush(draw);
            var colour = RaylibColor.From(r.MaterialFor(i)!.Color);
            int first = _vertices;
            for (int v = 0; v < part.Positions.Length; v++)
            {
                _positions[_vertices] = Vector3.Transform(part.Positions[v], model);
                _normals[_vertices] = Vector3.Normalize(Vector3.TransformNormal(part.Normals[v], normalMatrix));
                _colors[_vertices] = colour;
                _vertices++;
            }
            var indices = part.Indices;
            for (int k = 0; k < indices.Length; k++) _indices[_indexCount++] = (ushort)(first + indices[k]);
        }
        return true;
    }

    /// <summary>Draws what the batch holds, if anything, and empties it.</summary>
    public void Flush(Action<Mesh> draw)
    {
        if (_indexCount == 0) return;
        Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexVertices, new ReadOnlySpan<Vec3>(_positions, 0, _vertices), 0);
        Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexNormals, new ReadOnlySpan<Vec3>(_normals, 0, _vertices), 0);
        Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexColors, new ReadOnlySpan<Color>(_colors, 0, _vertices), 0);
        Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexIndices, new ReadOnlySpan<ushort>(_indices, 0, _indexCount), 0);
        var mesh = _mesh;
        mesh.VertexCount = _vertices;
        mesh.TriangleCount = _indexCount / 3;
        draw(mesh);
        _vertices = 0;
        _indexCount = 0;
    }

    public void Dispose()
    {
        if (_mesh.VertexCount > 0) Raylib.UnloadMesh(_mesh);
        _mesh = default;
    }
}
