namespace Platform;

/// <summary>
/// A perspective camera. Its view and projection matrices are the ones the renderer draws with, so a point
/// projected here lands on the pixel where it is drawn and picking works headless exactly as on screen.
/// Camera space: x right, y up, z forward (the object's forward); clip space as OpenGL (NDC z from -1 to 1).
/// </summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> All = new();

    public float fieldOfView = 60f;
    public float nearClip = 0.1f;
    public float farClip = 200f;
    public Rgba backgroundColor = new(0.1f, 0.12f, 0.16f);
    /// <summary>
    /// Moves the picture across the window without turning the camera, in half-windows (normalised device units:
    /// x 1 moves it right by half the window's width, y 1 up by half its height): an off-centre view, as a shifted
    /// lens gives, so a subject can be framed off the middle with its perspective unchanged.
    /// </summary>
    public Vec2 lensShift;

    /// <summary>A passing offset (camera shake, haptic nudge) added to the position for drawing and picking.</summary>
    public Vec3 ShakeOffset { get; set; }

    /// <summary>The camera on an object tagged "MainCamera", else the first enabled camera that no UI view uses.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? first = null;
            foreach (var c in All)
            {
                if (!c.IsActiveAndEnabled || c.ViewUsers > 0) continue;
                if (c.Owner.Tag == "MainCamera") return c;
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>How many enabled UI views draw through this camera; such a camera is never the main one.</summary>
    internal int ViewUsers { get; set; }

    protected override void OnEnable() => All.Add(this);
    protected override void OnDisable() => All.Remove(this);
    internal static void ResetAll() => All.Clear();

    public Vec3 EyePosition => Owner.Position + ShakeOffset;

    public Matrix4x4 ViewMatrix
    {
        get
        {
            // world -> camera: undo the camera's rotation and position
            var rotation = Quaternion.Inverse(Owner.Rotation);
            return Matrix4x4.CreateTranslation(-EyePosition) * Matrix4x4.CreateFromQuaternion(rotation);
        }
    }

    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var m = Perspective(fieldOfView, Screen.Aspect, nearClip, farClip);
            // clip x and y gain the shift times w (the depth), which the perspective divide turns into a constant
            m.M31 += lensShift.X;
            m.M32 += lensShift.Y;
            return m;
        }
    }

    /// <summary>The projection for a picture of another shape than the window (a UI view).</summary>
    public Matrix4x4 ProjectionFor(float aspect) => Perspective(fieldOfView, aspect, nearClip, farClip);

    /// <summary>Camera space (z forward) to OpenGL clip space, for row vectors.</summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovYDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
    }

    public Matrix4x4 ViewProjection => ViewMatrix * ProjectionMatrix;

    /// <summary>The window pixel of a world point; z is the distance in front of the camera (negative behind).</summary>
    public Vec3 WorldToScreenPoint(Vec3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        if (MathF.Abs(clip.W) < 1e-7f) return new Vec3(float.NaN, float.NaN, 0);
        float ndcX = clip.X / clip.W, ndcY = clip.Y / clip.W;
        return new Vec3((ndcX + 1f) * 0.5f * Screen.Width, (1f - ndcY) * 0.5f * Screen.Height, clip.W);
    }

    /// <summary>
    /// The window pixel of a world point in a picture drawn into a rectangle of the window (left, top, width,
    /// height), as a UI view draws it; z as for <see cref="WorldToScreenPoint"/>.
    /// </summary>
    public Vec3 WorldToRectPoint(Vec3 world, Vector4 rect)
    {
        float aspect = rect.W > 0 ? rect.Z / rect.W : 1f;
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionFor(aspect));
        if (MathF.Abs(clip.W) < 1e-7f) return new Vec3(float.NaN, float.NaN, 0);
        float ndcX = clip.X / clip.W, ndcY = clip.Y / clip.W;
        return new Vec3(rect.X + (ndcX + 1f) * 0.5f * rect.Z, rect.Y + (1f - ndcY) * 0.5f * rect.W, clip.W);
    }

    /// <summary>The ray from the eye through a window pixel.</summary>
    public Ray ScreenPointToRay(Vec2 screen)
    {
        float ndcX = screen.X / Screen.Width * 2f - 1f - lensShift.X;
        float ndcY = 1f - screen.Y / Screen.Height * 2f - lensShift.Y;
        float tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var local = new Vec3(ndcX * tan * Screen.Aspect, ndcY * tan, 1f);
        var direction = Vec3.Normalize(Vec3.Transform(local, Owner.Rotation));
        return new Ray(EyePosition, direction);
    }

    /// <summary>
    /// Zooms (the field of view) and shifts the lens (<see cref="lensShift"/>) so that the world points, seen
    /// from where the camera stands and the way it looks, fill a window area (pixels: left, top, width, height)
    /// as fully as they can and sit in its middle. <paramref name="baseFieldOfView"/> is the view to start from;
    /// only the zoom and the shift change, so the picture keeps its perspective. Points behind the camera are left out.
    /// </summary>
    public void Frame(ReadOnlySpan<Vec3> points, Vector4 area, float baseFieldOfView)
    {
        if (Screen.Width <= 0 || Screen.Height <= 0 || area.Z <= 0f || area.W <= 0f) return;
        float f = 1f / MathF.Tan(baseFieldOfView * MathF.PI / 360f), aspect = Screen.Aspect;
        var view = Matrix4x4.CreateTranslation(-Owner.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Owner.Rotation));
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        foreach (var point in points)
        {
            var c = Vec3.Transform(point, view);
            if (c.Z <= nearClip) continue;
            float x = f / aspect * c.X / c.Z, y = f * c.Y / c.Z;
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y);
            maxY = MathF.Max(maxY, y);
        }
        if (!(maxX > minX) || !(maxY > minY)) return;
        float left = area.X / Screen.Width * 2f - 1f, right = (area.X + area.Z) / Screen.Width * 2f - 1f;
        float top = 1f - area.Y / Screen.Height * 2f, bottom = 1f - (area.Y + area.W) / Screen.Height * 2f;
        float zoom = MathF.Min((right - left) / (maxX - minX), (top - bottom) / (maxY - minY));
        fieldOfView = 360f / MathF.PI * MathF.Atan(1f / (f * zoom));
        lensShift = new Vec2((left + right) * 0.5f - (minX + maxX) * 0.5f * zoom, (top + bottom) * 0.5f - (minY + maxY) * 0.5f * zoom);
    }

    /// <summary>Points the camera's forward at a target, with y up.</summary>
    public void LookAt(Vec3 target) => Owner.Rotation = LookRotation(target - Owner.Position, Vec3.UnitY);

    /// <summary>The rotation whose forward (+z) is the direction and whose up is as near the given up as it can be.</summary>
    public static Quaternion LookRotation(Vec3 forward, Vec3 up)
    {
        forward = Vec3.Normalize(forward);
        var right = Vec3.Normalize(Vec3.Cross(up, forward));
        var realUp = Vec3.Cross(forward, right);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            realUp.X, realUp.Y, realUp.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
