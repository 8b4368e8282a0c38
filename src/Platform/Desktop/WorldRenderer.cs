using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Platform.Desktop;

/// <summary>
/// Draws the render world through the main camera, with the camera's own view and projection matrices so that
/// what <see cref="Camera.WorldToScreenPoint"/> computes is exactly where things land: lit meshes, the sky behind
/// them, soft shadow blobs, see-through meshes, and last the bands (lines, trails, splines), rings, sprites and
/// particles.
/// The layers of enabled UI views are left out; each view draws them into its own rectangle during the UI.
/// </summary>
internal sealed unsafe class WorldRenderer : IDisposable
{
    internal static readonly Vec3 LightDirection = Vec3.Normalize(new Vec3(-0.35f, -1f, 0.45f));

    // the shapes' parts, smooth and coarse (few facets, for small pieces: a crowd, props)
    private readonly Dictionary<MeshShape, Mesh[]> _meshes = new(), _coarse = new();
    // each shape's parts in one mesh, for a renderer that colours them all alike: one draw instead of one a part
    private readonly Dictionary<MeshShape, Mesh> _wholes = new(), _coarseWholes = new();
    private readonly TextureCache _textures;
    // one shader per kind of material, by ShaderIndex(textured, lit), and the batch's highlight shader
    private readonly Shader[] _shaders = new Shader[5];
    private readonly int[] _lightLocations = new int[5], _viewLocations = new int[5];
    private Vec3 _eye;
    private RlMaterial _material;
    private Texture2D _white;
    private Sprite _softDot = null!;
    private readonly List<MeshRenderer> _transparent = new(64);
    // band scratch: points, widths and colours along a line
    private Vec3[] _bandPoints = new Vec3[256];
    private float[] _bandWidths = new float[256];
    private Rgba[] _bandColors = new Rgba[256];

    private readonly MeshBatch _batch = new();
    private readonly Action<Mesh, BatchShading> _drawBatch;

    public WorldRenderer(TextureCache textures)
    {
        _textures = textures;
        _drawBatch = DrawBatch;
    }

    public int LastDrawCount { get; private set; }

    public void Load()
    {
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = ShaderFor(ShaderIndex(false, true));
        _white = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        foreach (var shape in Enum.GetValues<MeshShape>())
        {
            foreach (bool coarse in new[] { false, true })
            {
                var parts = MeshBuilder.Build(shape, coarse);
                var meshes = new Mesh[parts.Length];
                for (int i = 0; i < parts.Length; i++) meshes[i] = Upload(parts[i]);
                (coarse ? _coarse : _meshes)[shape] = meshes;
                if (parts.Length > 1) (coarse ? _coarseWholes : _wholes)[shape] = Upload(MeshBuilder.Merge(parts));
                _batch.AddShape(shape, coarse, parts);
            }
        }
        _batch.Load();
        _softDot = Sprite.FromFunction("SoftDot", 64, 64, (u, v) =>
        {
            float d = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f)) * 2f;
            float a = Math.Clamp(1f - d, 0f, 1f);
            return new Rgba(1, 1, 1, a * a * (3 - 2 * a));
        });
    }

    /// <summary>
    /// A kind's shader, made the first time a material of that kind is drawn: each program the software renderer
    /// links holds about a megabyte, and kinds that nothing uses (textured meshes, in most scenes) cost nothing then.
    /// </summary>
    private Shader ShaderFor(int i)
    {
        if (_shaders[i].Id != 0) return _shaders[i];
        bool textured = i is 2 or 3, lit = i == HighlightShader || (i & 1) == 1;
        var shader = Raylib.LoadShaderFromMemory(LitShader.Vertex,
            i == HighlightShader ? LitShader.HighlightFragment : LitShader.Fragment(textured, lit));
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(shader, "matModel");
        shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(shader, "matNormal");
        _lightLocations[i] = Raylib.GetShaderLocation(shader, "lightDirection");
        _viewLocations[i] = Raylib.GetShaderLocation(shader, "viewPosition");
        _shaders[i] = shader;
        if (lit) SetLightAndView(i);
        return shader;
    }

    private void SetLightAndView(int i)
    {
        var light = LightDirection;
        var eye = _eye;
        Raylib.SetShaderValue(_shaders[i], _lightLocations[i], &light, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shaders[i], _viewLocations[i], &eye, ShaderUniformDataType.Vec3);
    }

    private static Mesh Upload(MeshBuilder part)
    {
        var mesh = new Mesh { VertexCount = part.Positions.Count, TriangleCount = part.Positions.Count / 3 };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        var v = mesh.VerticesAs<Vec3>();
        var n = mesh.NormalsAs<Vec3>();
        var t = mesh.TexCoordsAs<Vec2>();
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            v[i] = part.Positions[i];
            n[i] = part.Normals[i];
            t[i] = part.Uvs[i];
        }
        Raylib.UploadMesh(ref mesh, false);
        UploadedMesh.ReleaseCopies(ref mesh);
        return mesh;
    }

    /// <summary>
    /// The sky gradient across the window, behind whatever is drawn already: a window-filling quad at the far end
    /// of the depth range, tested against the depth of the opaque meshes, so only the samples they left empty are
    /// filled. Blended over the clear colour just as it would be drawn first, it gives the same pixels without
    /// shading the sky under the table.
    /// </summary>
    private void DrawSkyBehind(RenderWorld world, in Matrix4x4 view)
    {
        if (!SkyColors(world, out var top, out var bottom)) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthMask();
        // just short of the far plane, where the cleared depth passes the test and no mesh is
        const float far = 0.99999f;
        BeginPlain();
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A); Rlgl.Vertex3f(-1, 1, far);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A); Rlgl.Vertex3f(-1, -1, far);
        Rlgl.Vertex3f(1, -1, far);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A); Rlgl.Vertex3f(1, 1, far);
        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        fixed (float* v = &view.M11) Rlgl.MultMatrixf(v);
        LastDrawCount++;
    }

    /// <summary>
    /// Untextured geometry drawn through the library's immediate mode (the sky, bands, rings, plain sprites): its
    /// default shader would read the white texture for every fragment, the plain one gives the same pixels without.
    /// Ends with <see cref="Raylib.EndShaderMode"/>, which draws what was gathered first.
    /// </summary>
    private void BeginPlain() => Raylib.BeginShaderMode(ShaderFor(ShaderIndex(textured: false, lit: false)));

    private static bool SkyColors(RenderWorld? world, out Color top, out Color bottom)
    {
        top = bottom = default;
        var sky = world?.Sky;
        if (sky == null) return false;
        var m = sky.MaterialFor(0)!;
        var topColor = m.GetColor("_Color1");
        top = RaylibColor.From(topColor);
        bottom = RaylibColor.From(m.HasColor("_Color2")
            ? m.GetColor("_Color2")
            : new Rgba(topColor.R * 0.55f, topColor.G * 0.55f, topColor.B * 0.6f, topColor.A));
        return true;
    }

    public void Draw(RenderWorld? world, Camera? camera)
    {
        LastDrawCount = 0;
        if (world == null) return;
        if (camera == null)
        {
            // nothing to hide it: the gradient across the window
            if (!SkyColors(world, out var top, out var bottom)) return;
            Raylib.DrawRectangleGradientV(0, 0, Screen.Width, Screen.Height, top, bottom);
            LastDrawCount++;
            return;
        }
        DrawWorld(world, camera, camera.ProjectionMatrix, world.MainLayers, withSky: true);
    }

    /// <summary>
    /// A UI view's picture: its rectangle cleared to the view's colour, then the objects on its layers through its
    /// camera, with the projection of the rectangle's shape. The window's viewport is restored afterwards.
    /// </summary>
    public void DrawView(RenderWorld? world, UiWorldView view, Vector4 rect)
    {
        var camera = view.camera;
        if (world == null || camera == null || rect.Z < 1f || rect.W < 1f) return;
        Rlgl.DrawRenderBatchActive();
        // the framebuffer can be larger than the window's logical size (high-density screens)
        float density = Screen.Width > 0 ? Raylib.GetRenderWidth() / (float)Screen.Width : 1f;
        int x = (int)MathF.Round(rect.X), y = (int)MathF.Round(rect.Y);
        int w = (int)MathF.Round(rect.Z), h = (int)MathF.Round(rect.W);
        Raylib.BeginScissorMode(x, y, w, h);
        var background = RaylibColor.From(view.color);
        Rlgl.ClearColor(background.R, background.G, background.B, background.A);
        Rlgl.ClearScreenBuffers();
        int fbHeight = Raylib.GetRenderHeight();
        Rlgl.Viewport((int)(x * density), fbHeight - (int)((y + h) * density), (int)(w * density), (int)(h * density));
        DrawWorld(world, camera, camera.ProjectionFor(w / (float)h), view.layers, withSky: false);
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), fbHeight);
        Raylib.EndScissorMode();
        Rlgl.DisableBackfaceCulling(); // as the UI draws
    }

    private void DrawWorld(RenderWorld world, Camera camera, Matrix4x4 projection, LayerSet shown, bool withSky)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(&projection.M11); // row-vector memory is the column-major layout the library wants
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        var view = camera.ViewMatrix;
        Rlgl.MultMatrixf(&view.M11);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();

        var eye = camera.EyePosition;
        _eye = eye;
        foreach (int i in LitShaders)
            if (_shaders[i].Id != 0) SetLightAndView(i);
        _batch.Light(LightDirection, eye);

        _transparent.Clear();
        foreach (var r in world.Meshes)
        {
            if (r.mesh == MeshShape.Sky || !r.WouldDraw || !Shown(r, shown)) continue;
            if (IsSeeThrough(r)) _transparent.Add(r);
            else if (!_batch.TryAdd(r, _drawBatch)) DrawMesh(r);
        }
        _batch.Flush(_drawBatch);
        if (withSky) DrawSkyBehind(world, view);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var r in world.Meshes)
            if (r.castsShadow && r.mesh != MeshShape.Sky && r.WouldDraw && Shown(r, shown)) DrawShadow(r);
        Rlgl.DrawRenderBatchActive();
        foreach (var r in _transparent) DrawMesh(r);

        BeginPlain();
        foreach (var l in world.Lines) if (l.WouldDraw && Shown(l, shown)) DrawLine(l, eye);
        foreach (var s in world.Splines) if (s.WouldDraw && Shown(s, shown)) DrawSpline(s, eye);
        foreach (var t in world.Trails) if (t.WouldDraw && Shown(t, shown)) DrawTrail(t, eye);
        foreach (var o in world.Rings) if (o.WouldDraw && Shown(o, shown)) DrawRing(o);
        Raylib.EndShaderMode();
        foreach (var s in world.Sprites) if (s.WouldDraw && Shown(s, shown)) DrawSprite(s, camera);
        foreach (var p in world.Particles) if (p.WouldDraw && Shown(p, shown)) DrawParticles(p, camera);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    private static bool Shown(Renderer r, LayerSet shown) => shown.Contains(r.Owner.Layer);

    private static bool IsSeeThrough(MeshRenderer r)
    {
        foreach (var m in r.materials)
            if (m.Color.A < 0.999f) return true;
        return false;
    }

    private void DrawMesh(MeshRenderer r)
    {
        var parts = (r.coarse ? _coarse : _meshes)[r.mesh];
        var transform = Matrix4x4.Transpose(r.Owner.LocalToWorld);
        if (parts.Length > 1 && OneMaterial(r))
        {
            DrawPart((r.coarse ? _coarseWholes : _wholes)[r.mesh], r.MaterialFor(0)!, transform);
            return;
        }
        for (int i = 0; i < parts.Length; i++) DrawPart(parts[i], r.MaterialFor(i)!, transform);
    }

    /// <summary>
    /// A mesh of the batch: its facets are already in the world and carry their colours, lit already unless the
    /// lit shader draws them.
    /// </summary>
    private void DrawBatch(Mesh mesh, BatchShading shading)
    {
        ref var map = ref _material.Maps[(int)MaterialMapIndex.Albedo];
        map.Color = RaylibColor.From(Rgba.White);
        map.Texture = _white;
        _material.Shader = ShaderFor(shading switch
        {
            BatchShading.Baked => ShaderIndex(textured: false, lit: false),
            BatchShading.Highlighted => HighlightShader,
            _ => ShaderIndex(textured: false, lit: true),
        });
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Identity);
        LastDrawCount++;
    }

    private static int ShaderIndex(bool textured, bool lit) => (textured ? 2 : 0) + (lit ? 1 : 0);
    // the batch's flat faces lit ahead but for their highlight
    private const int HighlightShader = 4;
    // the shaders that light: they are given the light and the eye each frame
    private static readonly int[] LitShaders = { ShaderIndex(false, true), ShaderIndex(true, true), HighlightShader };

    private static bool OneMaterial(MeshRenderer r)
    {
        var materials = r.materials;
        for (int i = 1; i < materials.Length; i++)
            if (!ReferenceEquals(materials[i], materials[0])) return false;
        return true;
    }

    private void DrawPart(Mesh mesh, Platform.Material m, Matrix4x4 transform)
    {
        ref var map = ref _material.Maps[(int)MaterialMapIndex.Albedo];
        map.Color = RaylibColor.From(m.Color);
        map.Texture = m.Texture != null ? _textures.Get(m.Texture) : _white;
        _material.Shader = ShaderFor(ShaderIndex(m.Texture != null, m.Lit));
        Raylib.DrawMesh(mesh, _material, transform);
        LastDrawCount++;
    }

    private void DrawShadow(MeshRenderer r)
    {
        var p = r.Owner.Position;
        var s = r.Owner.LossyScale;
        float half = MathF.Max(s.X, s.Z) * 0.75f;
        // fainter the higher the object floats above the ground plane
        float alpha = 0.38f * Math.Clamp(1f - (p.Y - s.Y * 0.5f) / 1.5f, 0f, 1f);
        if (alpha <= 0.01f) return;
        var texture = _textures.Get(_softDot);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(0, 0, 0, RaylibColor.ToByte(alpha));
        const float y = 0.003f;
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(p.X - half, y, p.Z - half);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(p.X + half, y, p.Z - half);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(p.X + half, y, p.Z + half);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(p.X - half, y, p.Z + half);
        Rlgl.End();
        Rlgl.SetTexture(0);
        LastDrawCount++;
    }

    // ---- bands ----

    private void EnsureBand(int n)
    {
        if (_bandPoints.Length >= n) return;
        int size = Math.Max(n, _bandPoints.Length * 2);
        Array.Resize(ref _bandPoints, size);
        Array.Resize(ref _bandWidths, size);
        Array.Resize(ref _bandColors, size);
    }

    private void DrawLine(LineStrip line, Vec3 eye)
    {
        int n = line.PositionCount;
        EnsureBand(n);
        for (int i = 0; i < n; i++)
        {
            float t = n > 1 ? i / (float)(n - 1) : 0;
            _bandPoints[i] = line.WorldPoint(i);
            _bandWidths[i] = line.startWidth + (line.endWidth - line.startWidth) * t;
            _bandColors[i] = Rgba.Lerp(line.startColor, line.endColor, t);
        }
        DrawBand(n, eye);
    }

    private void DrawSpline(SplinePath spline, Vec3 eye)
    {
        int spans = spline.PointCount - 1, per = Math.Max(1, spline.segmentsPerSpan);
        int n = spans * per + 1;
        EnsureBand(n);
        for (int s = 0; s < spans; s++)
        for (int k = 0; k < per; k++)
            _bandPoints[s * per + k] = spline.EvaluateSpan(s, k / (float)per);
        _bandPoints[n - 1] = spline.GetPoint(spline.PointCount - 1);
        for (int i = 0; i < n; i++)
        {
            _bandWidths[i] = spline.width;
            _bandColors[i] = spline.color;
        }
        DrawBand(n, eye);
    }

    private void DrawTrail(TrailEffect trail, Vec3 eye)
    {
        int count = trail.PointCount;
        bool head = trail.emitting;
        int n = count + (head ? 1 : 0);
        EnsureBand(n);
        int k = 0;
        if (head)
        {
            _bandPoints[0] = trail.Owner.Position;
            _bandWidths[0] = trail.startWidth;
            _bandColors[0] = trail.startColor;
            k = 1;
        }
        for (int i = 0; i < count; i++, k++)
        {
            float age = trail.AgeOf(i);
            _bandPoints[k] = trail.GetPoint(i);
            _bandWidths[k] = trail.startWidth + (trail.endWidth - trail.startWidth) * age;
            _bandColors[k] = Rgba.Lerp(trail.startColor, trail.endColor, age);
        }
        DrawBand(n, eye);
    }

    /// <summary>A flat band through the scratch points, turned to face the eye along its length.</summary>
    private void DrawBand(int n, Vec3 eye)
    {
        if (n < 2) return;
        Rlgl.CheckRenderBatchLimit((n - 1) * 6);
        Rlgl.Begin(DrawMode.Triangles);
        Vec3 prevLeft = default, prevRight = default;
        for (int i = 0; i < n; i++)
        {
            var p = _bandPoints[i];
            var tangent = _bandPoints[Math.Min(i + 1, n - 1)] - _bandPoints[Math.Max(i - 1, 0)];
            var side = Vec3.Cross(tangent, p - eye);
            float len = side.Length();
            side = len > 1e-6f ? side / len * (_bandWidths[i] * 0.5f) : Vec3.Zero;
            var left = p - side;
            var right = p + side;
            if (i > 0)
            {
                var c0 = RaylibColor.From(_bandColors[i - 1]);
                var c1 = RaylibColor.From(_bandColors[i]);
                Vertex(prevLeft, c0); Vertex(prevRight, c0); Vertex(right, c1);
                Vertex(prevLeft, c0); Vertex(right, c1); Vertex(left, c1);
            }
            prevLeft = left;
            prevRight = right;
        }
        Rlgl.End();
        LastDrawCount++;
    }

    private static void Vertex(Vec3 p, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private void DrawRing(OutlineRing ring)
    {
        const int segments = 64;
        var world = ring.Owner.LocalToWorld;
        float outer = ring.radius, inner = MathF.Max(0f, ring.radius - ring.thickness);
        var color = RaylibColor.From(ring.color);
        Rlgl.CheckRenderBatchLimit(segments * 6);
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            var d0 = new Vec3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vec3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var lift = new Vec3(0, ring.lift, 0);
            var o0 = Vec3.Transform(d0 * outer + lift, world);
            var o1 = Vec3.Transform(d1 * outer + lift, world);
            var i0 = Vec3.Transform(d0 * inner + lift, world);
            var i1 = Vec3.Transform(d1 * inner + lift, world);
            Vertex(i0, color); Vertex(o0, color); Vertex(o1, color);
            Vertex(i0, color); Vertex(o1, color); Vertex(i1, color);
        }
        Rlgl.End();
        LastDrawCount++;
    }

    private void DrawSprite(SpriteRenderer s, Camera camera)
    {
        var texture = _white;
        if (s.sprite != null && !_textures.TryGet(s.sprite, out texture)) return;
        var o = s.Owner;
        Vec3 right, up;
        var scale = o.LossyScale;
        if (s.billboard)
        {
            right = camera.Owner.Right * (s.size.X * scale.X * 0.5f);
            up = camera.Owner.Up * (s.size.Y * scale.Y * 0.5f);
        }
        else
        {
            right = o.Right * (s.size.X * scale.X * 0.5f);
            up = o.Up * (s.size.Y * scale.Y * 0.5f);
        }
        var c = o.Position;
        if (s.sprite == null) BeginPlain();
        var tint = RaylibColor.From(s.color);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var a = c - right + up; var b = c + right + up; var d = c + right - up; var e = c - right - up;
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(e.X, e.Y, e.Z);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(d.X, d.Y, d.Z);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
        if (s.sprite == null) Raylib.EndShaderMode();
        LastDrawCount++;
    }

    private void DrawParticles(ParticleEffect fx, Camera camera)
    {
        var texture = _textures.Get(_softDot);
        var right = camera.Owner.Right;
        var up = camera.Owner.Up;
        int n = fx.AliveCount;
        Rlgl.CheckRenderBatchLimit(n * 4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < n; i++)
        {
            float age = fx.AgeOf(i);
            float half = fx.size * (1f - 0.6f * age) * 0.5f;
            var c = RaylibColor.From(Rgba.Lerp(fx.color, fx.endColor, age));
            var p = fx.PositionOf(i);
            var r = right * half; var u = up * half;
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(p.X - r.X + u.X, p.Y - r.Y + u.Y, p.Z - r.Z + u.Z);
            Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(p.X - r.X - u.X, p.Y - r.Y - u.Y, p.Z - r.Z - u.Z);
            Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(p.X + r.X - u.X, p.Y + r.Y - u.Y, p.Z + r.Z - u.Z);
            Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(p.X + r.X + u.X, p.Y + r.Y + u.Y, p.Z + r.Z + u.Z);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        LastDrawCount++;
    }

    public void Dispose()
    {
        foreach (var set in new[] { _meshes, _coarse })
        {
            foreach (var (_, parts) in set)
                foreach (var m in parts) Raylib.UnloadMesh(m);
            set.Clear();
        }
        foreach (var set in new[] { _wholes, _coarseWholes })
        {
            foreach (var (_, whole) in set) Raylib.UnloadMesh(whole);
            set.Clear();
        }
        _batch.Dispose();
        for (int i = 0; i < _shaders.Length; i++)
        {
            if (_shaders[i].Id != 0) Raylib.UnloadShader(_shaders[i]);
            _shaders[i] = default;
        }
    }
}
