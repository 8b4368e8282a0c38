namespace Platform.Desktop;

/// <summary>
/// Triangle lists for the built-in meshes, as plain arrays, split into parts by material slot (part 1 is the
/// top face of a box or cylinder). Triangles are wound so that, through the camera's left-handed mapping to
/// the screen, their outer side shows counter-clockwise: the window culls back faces as usual.
/// </summary>
internal sealed class MeshBuilder
{
    public readonly List<Vec3> Positions = new();
    public readonly List<Vec3> Normals = new();
    public readonly List<Vec2> Uvs = new();

    /// <summary>Adds a triangle whose outer side faces along the normal.</summary>
    public void Triangle(Vec3 a, Vec3 b, Vec3 c, Vec3 na, Vec3 nb, Vec3 nc, Vec2 ua, Vec2 ub, Vec2 uc)
    {
        var outward = na + nb + nc;
        // in a left-handed world the standard cross product of a screen-counter-clockwise triangle points inward
        if (Vec3.Dot(Vec3.Cross(b - a, c - a), outward) > 0)
        {
            (b, c) = (c, b);
            (nb, nc) = (nc, nb);
            (ub, uc) = (uc, ub);
        }
        Add(a, na, ua);
        Add(b, nb, ub);
        Add(c, nc, uc);
    }

    public void Quad(Vec3 a, Vec3 b, Vec3 c, Vec3 d, Vec3 normal)
    {
        Triangle(a, b, c, normal, normal, normal, new(0, 0), new(1, 0), new(1, 1));
        Triangle(a, c, d, normal, normal, normal, new(0, 0), new(1, 1), new(0, 1));
    }

    private void Add(Vec3 p, Vec3 n, Vec2 uv)
    {
        Positions.Add(p);
        Normals.Add(Vec3.Normalize(n));
        Uvs.Add(uv);
    }

    /// <summary>The distinct corners (position and normal) and the triangles as indices into them.</summary>
    public (Vec3[] Positions, Vec3[] Normals, ushort[] Indices) Indexed()
    {
        var corners = new Dictionary<(Vec3, Vec3), ushort>();
        var positions = new List<Vec3>();
        var normals = new List<Vec3>();
        var indices = new ushort[Positions.Count];
        for (int i = 0; i < Positions.Count; i++)
        {
            var key = (Positions[i], Normals[i]);
            if (!corners.TryGetValue(key, out ushort index))
            {
                index = checked((ushort)positions.Count);
                corners[key] = index;
                positions.Add(Positions[i]);
                normals.Add(Normals[i]);
            }
            indices[i] = index;
        }
        return (positions.ToArray(), normals.ToArray(), indices);
    }

    /// <summary>All the parts' triangles in one.</summary>
    public static MeshBuilder Merge(MeshBuilder[] parts)
    {
        var whole = new MeshBuilder();
        foreach (var part in parts)
        {
            whole.Positions.AddRange(part.Positions);
            whole.Normals.AddRange(part.Normals);
            whole.Uvs.AddRange(part.Uvs);
        }
        return whole;
    }

    /// <summary>The parts of a shape: index 0 is the body, index 1 (box and cylinder only) the top face.
    /// <paramref name="coarse"/> rounds the round shapes with few facets, for small pieces seen from afar.</summary>
    public static MeshBuilder[] Build(MeshShape shape, bool coarse = false) => shape switch
    {
        MeshShape.Box => Box(),
        MeshShape.Cylinder => Cylinder(coarse ? 10 : 48),
        MeshShape.Sphere => new[] { coarse ? Sphere(8, 6) : Sphere(32, 20) },
        MeshShape.Plane => new[] { Plane() },
        MeshShape.Quad => new[] { Quad() },
        _ => Array.Empty<MeshBuilder>(),
    };

    private static MeshBuilder[] Box()
    {
        var body = new MeshBuilder();
        var top = new MeshBuilder();
        const float h = 0.5f;
        Vec3[] axes = { Vec3.UnitX, -Vec3.UnitX, Vec3.UnitY, -Vec3.UnitY, Vec3.UnitZ, -Vec3.UnitZ };
        foreach (var n in axes)
        {
            // two axes across the face
            var u = MathF.Abs(n.Y) > 0.5f ? Vec3.UnitX : Vec3.UnitY;
            var v = Vec3.Cross(n, u);
            var c = n * h;
            var target = n == Vec3.UnitY ? top : body;
            target.Quad(c - u * h - v * h, c + u * h - v * h, c + u * h + v * h, c - u * h + v * h, n);
        }
        return new[] { body, top };
    }

    private static MeshBuilder[] Cylinder(int segments)
    {
        var body = new MeshBuilder();
        var top = new MeshBuilder();
        const float r = 0.5f, h = 0.5f;
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            var d0 = new Vec3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vec3(MathF.Cos(a1), 0, MathF.Sin(a1));
            float u0 = i / (float)segments, u1 = (i + 1) / (float)segments;
            // side, smooth normals
            body.Triangle(d0 * r - Vec3.UnitY * h, d1 * r - Vec3.UnitY * h, d1 * r + Vec3.UnitY * h, d0, d1, d1,
                new(u0, 1), new(u1, 1), new(u1, 0));
            body.Triangle(d0 * r - Vec3.UnitY * h, d1 * r + Vec3.UnitY * h, d0 * r + Vec3.UnitY * h, d0, d1, d0,
                new(u0, 1), new(u1, 0), new(u0, 0));
            // caps
            var up = Vec3.UnitY;
            Vec2 Cap(Vec3 d) => new(0.5f + d.X * 0.5f, 0.5f + d.Z * 0.5f);
            top.Triangle(up * h, d0 * r + up * h, d1 * r + up * h, up, up, up, new(0.5f, 0.5f), Cap(d0), Cap(d1));
            body.Triangle(-up * h, d1 * r - up * h, d0 * r - up * h, -up, -up, -up, new(0.5f, 0.5f), Cap(d1), Cap(d0));
        }
        return new[] { body, top };
    }

    private static MeshBuilder Sphere(int slices, int stacks)
    {
        var m = new MeshBuilder();
        Vec3 P(int i, int j)
        {
            float theta = j * MathF.PI / stacks, phi = i * MathF.Tau / slices;
            return new Vec3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
        }
        for (int j = 0; j < stacks; j++)
        for (int i = 0; i < slices; i++)
        {
            Vec3 a = P(i, j), b = P(i + 1, j), c = P(i + 1, j + 1), d = P(i, j + 1);
            Vec2 ua = new(i / (float)slices, j / (float)stacks), ub = new((i + 1) / (float)slices, j / (float)stacks);
            Vec2 uc = new((i + 1) / (float)slices, (j + 1) / (float)stacks), ud = new(i / (float)slices, (j + 1) / (float)stacks);
            if (j > 0) m.Triangle(a * 0.5f, b * 0.5f, c * 0.5f, a, b, c, ua, ub, uc);
            if (j < stacks - 1) m.Triangle(a * 0.5f, c * 0.5f, d * 0.5f, a, c, d, ua, uc, ud);
        }
        return m;
    }

    private static MeshBuilder Plane()
    {
        var m = new MeshBuilder();
        m.Quad(new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f), Vec3.UnitY);
        return m;
    }

    private static MeshBuilder Quad()
    {
        var m = new MeshBuilder();
        // uv v runs down the quad, so a sprite shows upright
        m.Triangle(new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), -Vec3.UnitZ, -Vec3.UnitZ, -Vec3.UnitZ,
            new(0, 1), new(1, 1), new(1, 0));
        m.Triangle(new(-0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0), -Vec3.UnitZ, -Vec3.UnitZ, -Vec3.UnitZ,
            new(0, 1), new(1, 0), new(0, 0));
        return m;
    }
}
