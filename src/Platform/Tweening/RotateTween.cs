namespace Platform;

/// <summary>
/// A tween of an object's Euler angles (world or local) that takes the short way on every axis, so no axis
/// turns by more than half a turn.
/// </summary>
internal sealed class RotateTween : Tween<Vec3>
{
    private const float HalfRad = MathF.PI / 360f;

    private SceneObject _target = null!;
    private bool _world;
    // half angles in radians at the start and their change over a cycle, per axis (x pitch, y yaw, z roll);
    // the sines and cosines of an axis that does not turn are worked out once
    private Vec3 _halfStart;
    private Vec3 _halfDelta;
    private float _sinX, _cosX, _sinY, _cosY, _sinZ, _cosZ;
    // when a single axis turns (the common case) the rotation is cos(h) * _cosPart + sin(h) * _sinPart of that
    // axis's half angle h, both parts made of the fixed axes' sines and cosines once, at the start
    private int _turningAxis;
    private Quaternion _cosPart, _sinPart;

    public RotateTween(SceneObject target, Vec3 eulerEnd, float duration, bool world) : base(target, eulerEnd, duration)
    {
        _target = target;
        _world = world;
    }

    /// <summary>Makes this (pooled) object a new tween.</summary>
    internal RotateTween Set(SceneObject target, Vec3 eulerEnd, float duration, bool world)
    {
        Reset(target, eulerEnd, duration);
        _target = target;
        _world = world;
        return this;
    }

    protected override void OnRelease() => _target = null!;

    protected override void OnBegin()
    {
        var s = StartValue;
        var e = EndValue;
        var delta = new Vec3(
            EulerAngles3.DeltaAngle(s.X, e.X),
            EulerAngles3.DeltaAngle(s.Y, e.Y),
            EulerAngles3.DeltaAngle(s.Z, e.Z));
        _halfStart = s * HalfRad;
        _halfDelta = delta * HalfRad;
        (_sinX, _cosX) = MathF.SinCos(_halfStart.X);
        (_sinY, _cosY) = MathF.SinCos(_halfStart.Y);
        (_sinZ, _cosZ) = MathF.SinCos(_halfStart.Z);
        _turningAxis = SingleTurningAxis(_halfDelta);
        float sp = _sinX, cp = _cosX, sy = _sinY, cy = _cosY, sr = _sinZ, cr = _cosZ;
        // the terms of the composition below, grouped by the cosine and the sine of the turning axis
        (_cosPart, _sinPart) = _turningAxis switch
        {
            AxisX => (new Quaternion(sy * sr, sy * cr, cy * sr, cy * cr), new Quaternion(cy * cr, -cy * sr, -sy * cr, sy * sr)),
            AxisY => (new Quaternion(sp * cr, -sp * sr, cp * sr, cp * cr), new Quaternion(cp * sr, cp * cr, -sp * cr, sp * sr)),
            AxisZ => (new Quaternion(cy * sp, sy * cp, -sy * sp, cy * cp), new Quaternion(sy * cp, -cy * sp, cy * cp, sy * sp)),
            _ => (default, default),
        };
    }

    private const int NoSingleAxis = 0, AxisX = 1, AxisY = 2, AxisZ = 3;

    private static int SingleTurningAxis(Vec3 halfDelta)
    {
        bool x = halfDelta.X != 0f, y = halfDelta.Y != 0f, z = halfDelta.Z != 0f;
        if (x && !y && !z) return AxisX;
        if (y && !x && !z) return AxisY;
        if (z && !x && !y) return AxisZ;
        return NoSingleAxis;
    }

    protected override Vec3 Read() => _world ? _target.EulerAngles : _target.LocalEulerAngles;

    protected override void Write(Vec3 value)
    {
        if (_world) _target.EulerAngles = value;
        else _target.LocalEulerAngles = value;
    }

    protected override void Apply(float progress)
    {
        var q = _turningAxis switch
        {
            AxisX => OneAxis(_halfStart.X + _halfDelta.X * progress),
            AxisY => OneAxis(_halfStart.Y + _halfDelta.Y * progress),
            AxisZ => OneAxis(_halfStart.Z + _halfDelta.Z * progress),
            _ => AnyAxes(progress),
        };
        // a root's world rotation is its local one: no parent chain to undo
        if (!_world || _target.Parent == null) _target.SetLocalRotationUnit(q);
        else _target.Rotation = q;
    }

    private Quaternion OneAxis(float halfAngle)
    {
        var (sin, cos) = MathF.SinCos(halfAngle);
        return _cosPart * cos + _sinPart * sin;
    }

    private Quaternion AnyAxes(float progress)
    {
        float sp = _sinX, cp = _cosX, sy = _sinY, cy = _cosY, sr = _sinZ, cr = _cosZ;
        if (_halfDelta.X != 0f) (sp, cp) = MathF.SinCos(_halfStart.X + _halfDelta.X * progress);
        if (_halfDelta.Y != 0f) (sy, cy) = MathF.SinCos(_halfStart.Y + _halfDelta.Y * progress);
        if (_halfDelta.Z != 0f) (sr, cr) = MathF.SinCos(_halfStart.Z + _halfDelta.Z * progress);
        // yaw about y, then pitch about x, then roll about z, as the Euler angles of the engine compose
        var q = new Quaternion(
            cy * sp * cr + sy * cp * sr,
            sy * cp * cr - cy * sp * sr,
            cy * cp * sr - sy * sp * cr,
            cy * cp * cr + sy * sp * sr);
        return q;
    }
}
