namespace Platform;

/// <summary>
/// A tween of an object's Euler angles (world or local) that takes the short way on every axis, so no axis
/// turns by more than half a turn.
/// </summary>
internal sealed class RotateTween : Tween<Vec3>
{
    private readonly SceneObject _target;
    private readonly bool _world;
    private Vec3 _resolvedEnd;

    public RotateTween(SceneObject target, Vec3 eulerEnd, float duration, bool world) : base(target, eulerEnd, duration)
    {
        _target = target;
        _world = world;
    }

    protected override void OnBegin()
    {
        var s = StartValue;
        var e = EndValue;
        _resolvedEnd = new Vec3(
            s.X + EulerAngles3.DeltaAngle(s.X, e.X),
            s.Y + EulerAngles3.DeltaAngle(s.Y, e.Y),
            s.Z + EulerAngles3.DeltaAngle(s.Z, e.Z));
    }

    protected override Vec3 Read() => _world ? _target.EulerAngles : _target.LocalEulerAngles;

    protected override void Write(Vec3 value)
    {
        if (_world) _target.EulerAngles = value;
        else _target.LocalEulerAngles = value;
    }

    protected override void Apply(float progress)
    {
        var value = Vec3.Lerp(StartValue, _resolvedEnd, progress);
        // a root's world rotation is its local one: no parent chain to undo
        if (!_world || _target.Parent == null) _target.SetLocalEulerAnglesUnit(value);
        else _target.EulerAngles = value;
    }
}
