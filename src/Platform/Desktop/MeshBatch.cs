using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// Draws the frame's opaque, lit, untextured meshes (the table, walls and gate, the discs, a crowd, props) together:
/// their corners, placed in the world by each renderer's transform, go into dynamic indexed meshes drawn with one
/// call each (another when one is full). With software drawing, a draw's own cost and the corners it shades are
/// much of what a piece costs; shared corners are shaded once.
/// A flat face (a box's, a cylinder's top) gets the same light all over but for the faint highlight, so its corners
/// are lit here, on the processor, by the world shader's own light (<see cref="LitShader.Shade"/>): where no
/// highlight shows on it, it is drawn with the plain shader that only spreads the corners' colours; where one does,
/// with a shader that adds just the highlight to them. Either way the pixels are the ones the lit shader makes, for
/// a fraction of its cost per fragment. Rounded faces (a cylinder's side, a sphere) carry their material's colour
/// and are drawn with the lit shader, which multiplies by the corners' colours what a single draw would take from
/// the material. Corners are placed and turned as the shader would place them, so the picture is the one that
/// separate draws make.
/// </summary>
internal sealed unsafe class MeshBatch : IDisposable
{
    /// <summary>A highlight that would change a pixel: half a step of a colour channel.</summary>
    private const float VisibleHighlight = 0.5f / 255f;

    /// <summary>A part's distinct corners and its triangles; flat when every triangle is flat (one normal).</summary>
    private sealed record Part(Vec3[] Positions, Vec3[] Normals, ushort[] Indices, bool Flat);

    private readonly Dictionary<MeshShape, Part[]> _smooth = new(), _coarse = new();
    // what the plain shader draws (lit here), what the highlight shader draws (lit here but for the highlight) and
    // what the lit shader draws
    // (sized for what a level puts in each: rounded pieces are most of the corners, a few large faces show a highlight)
    private readonly MeshBuffer _baked = new(BatchShading.Baked, 4096), _highlighted = new(BatchShading.Highlighted, 1024),
        _lit = new(BatchShading.Lit, 16384);
    private Vec3 _toLight = -Vec3.UnitY, _eye;

    /// <summary>Takes in a shape's parts as the renderer builds them; shapes other than the lit solids stay out.</summary>
    public void AddShape(MeshShape shape, bool coarse, MeshBuilder[] parts)
    {
        if (shape is not (MeshShape.Box or MeshShape.Cylinder or MeshShape.Sphere or MeshShape.Plane)) return;
        (coarse ? _coarse : _smooth)[shape] = Parts(parts);
    }

    private static Part[] Parts(MeshBuilder[] parts) => parts.Select(builder =>
    {
        var (positions, normals, indices) = builder.Indexed();
        bool flat = true;
        for (int k = 0; k < indices.Length && flat; k += 3)
            flat = normals[indices[k]] == normals[indices[k + 1]] && normals[indices[k]] == normals[indices[k + 2]];
        return new Part(positions, normals, indices, flat);
    }).ToArray();

    public void Load()
    {
        _baked.Load();
        _highlighted.Load();
        _lit.Load();
    }

    /// <summary>The light (its direction, normalised) and the eye that the corners added from now on are lit for.</summary>
    public void Light(Vec3 lightDirection, Vec3 eye)
    {
        _toLight = -lightDirection;
        _eye = eye;
    }

    /// <summary>
    /// Takes the renderer into the batch when it can be drawn there; false leaves it to be drawn alone. The draw is
    /// given a full mesh and the shading it is drawn with.
    /// </summary>
    public bool TryAdd(MeshRenderer r, Action<Mesh, BatchShading> draw)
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
            var buffer = !part.Flat ? _lit : Highlighted(part, model, normalMatrix) ? _highlighted : _baked;
            if (!buffer.Fits(part.Positions.Length, part.Indices.Length)) buffer.Flush(draw);
            // the material's colour as a single draw would hand it to the shader: in bytes
            var colour = RaylibColor.From(r.MaterialFor(i)!.Color);
            var baseRgb = new Vec3(colour.R, colour.G, colour.B) / 255f;
            int first = buffer.Vertices;
            for (int v = 0; v < part.Positions.Length; v++)
            {
                var position = Vector3.Transform(part.Positions[v], model);
                var normal = Vector3.Normalize(Vector3.TransformNormal(part.Normals[v], normalMatrix));
                var lit = buffer.Shading switch
                {
                    BatchShading.Baked => LitShader.Shade(baseRgb, normal, position, _toLight, _eye),
                    BatchShading.Highlighted => LitShader.Diffuse(baseRgb, normal, _toLight),
                    _ => baseRgb,
                };
                buffer.AddCorner(position, normal, lit, colour.A);
            }
            buffer.AddIndices(part.Indices, first);
        }
        return true;
    }

    /// <summary>
    /// Whether a flat part shows a highlight anywhere that its corners alone would not carry: sampled across each
    /// of its large triangles (small ones, a disc's top, are lit closely enough at their corners).
    /// </summary>
    private bool Highlighted(Part part, in Matrix4x4 model, in Matrix4x4 normalMatrix)
    {
        const int steps = 4;
        const float largeArea = 0.25f;
        var indices = part.Indices;
        for (int k = 0; k < indices.Length; k += 3)
        {
            var a = Vector3.Transform(part.Positions[indices[k]], model);
            var b = Vector3.Transform(part.Positions[indices[k + 1]], model);
            var c = Vector3.Transform(part.Positions[indices[k + 2]], model);
            var na = Vector3.TransformNormal(part.Normals[indices[k]], normalMatrix);
            var nb = Vector3.TransformNormal(part.Normals[indices[k + 1]], normalMatrix);
            var nc = Vector3.TransformNormal(part.Normals[indices[k + 2]], normalMatrix);
            // a small triangle at its corners and its middle, a large one across a grid of points
            int n = Vector3.Cross(b - a, c - a).Length() * 0.5f < largeArea ? 1 : steps;
            for (int i = 0; i <= n; i++)
            for (int j = 0; i + j <= n; j++)
            {
                float u = i / (float)n, v = j / (float)n;
                if (Visible(a + (b - a) * u + (c - a) * v, na + (nb - na) * u + (nc - na) * v)) return true;
            }
            if (n == 1 && Visible((a + b + c) / 3f, na + nb + nc)) return true;
        }
        return false;

        bool Visible(Vec3 p, Vec3 normal) =>
            LitShader.Highlight(Vector3.Normalize(normal), p, _toLight, _eye) > VisibleHighlight;
    }

    /// <summary>Draws what the batch holds, if anything, and empties it.</summary>
    public void Flush(Action<Mesh, BatchShading> draw)
    {
        _baked.Flush(draw);
        _highlighted.Flush(draw);
        _lit.Flush(draw);
    }

    public void Dispose()
    {
        _baked.Dispose();
        _highlighted.Dispose();
        _lit.Dispose();
    }

    /// <summary>One dynamic indexed mesh and the corners and triangles gathered for it.</summary>
    private sealed class MeshBuffer(BatchShading shading, int vertexCapacity) : IDisposable
    {
        private readonly bool _withNormals = shading != BatchShading.Baked;
        // the corners and indices a draw holds (indices are 16-bit: at most 65,536 corners)
        private readonly Vec3[] _positions = new Vec3[vertexCapacity];
        private readonly Vec3[] _normals = new Vec3[shading != BatchShading.Baked ? vertexCapacity : 0];
        private readonly Color[] _colors = new Color[vertexCapacity];
        private readonly ushort[] _indices = new ushort[3 * vertexCapacity];
        private Mesh _mesh;
        private int _indexCount;

        public int Vertices { get; private set; }
        public BatchShading Shading => shading;

        public void Load()
        {
            _mesh = new Mesh { VertexCount = _positions.Length, TriangleCount = _indices.Length / 3 };
            _mesh.AllocVertices();
            _mesh.AllocNormals();
            _mesh.AllocTexCoords();
            _mesh.AllocColors();
            _mesh.AllocIndices();
            Raylib.UploadMesh(ref _mesh, true);
            UploadedMesh.ReleaseCopies(ref _mesh);
        }

        public bool Fits(int vertices, int indices) =>
            Vertices + vertices <= _positions.Length && _indexCount + indices <= _indices.Length;

        public void AddCorner(Vec3 position, Vec3 normal, Vec3 rgb, byte alpha)
        {
            _positions[Vertices] = position;
            if (_withNormals) _normals[Vertices] = normal;
            _colors[Vertices] = new Color(RaylibColor.ToByte(rgb.X), RaylibColor.ToByte(rgb.Y), RaylibColor.ToByte(rgb.Z), alpha);
            Vertices++;
        }

        public void AddIndices(ushort[] indices, int first)
        {
            for (int k = 0; k < indices.Length; k++) _indices[_indexCount++] = (ushort)(first + indices[k]);
        }

        public void Flush(Action<Mesh, BatchShading> draw)
        {
            if (_indexCount == 0) return;
            Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexVertices, new ReadOnlySpan<Vec3>(_positions, 0, Vertices), 0);
            if (_withNormals)
                Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexNormals, new ReadOnlySpan<Vec3>(_normals, 0, Vertices), 0);
            Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexColors, new ReadOnlySpan<Color>(_colors, 0, Vertices), 0);
            Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexIndices, new ReadOnlySpan<ushort>(_indices, 0, _indexCount), 0);
            var mesh = _mesh;
            mesh.VertexCount = Vertices;
            mesh.TriangleCount = _indexCount / 3;
            draw(mesh, shading);
            Vertices = 0;
            _indexCount = 0;
        }

        public void Dispose()
        {
            if (_mesh.VertexCount > 0) Raylib.UnloadMesh(_mesh);
            _mesh = default;
        }
    }
}

/// <summary>How a mesh of the batch is drawn: lit already, lit already but for its highlight, or lit by the shader.</summary>
internal enum BatchShading { Baked, Highlighted, Lit }
