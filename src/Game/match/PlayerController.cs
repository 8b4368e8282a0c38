using Platform;

namespace Trel.Core;

/// <summary>
/// Turns the primary pointer into holds and shots of the blue discs. In drag movement the held disc follows the
/// pointer over the table (inside the clamp box) and the sling line shoots it; in aim mode the disc stays put,
/// dragging away from it aims, and letting go shoots it away from the pointer.
/// </summary>
public sealed class PlayerController : DiscSide
{
    public float maxRadius = 10f;
    public float forceMagnitude = 2f;
    /// <summary>x is the lower bound, y the upper bound of the pointer's table point in drag movement.</summary>
    public Vec2 mouseClampX;
    public Vec2 mouseClampZ;
    public LayerSet discsLayer = LayerSet.All;
    public FeedbackPlayer? shootDiscFeedback;

    private Camera? _camera;
    private Disc? _selectedDisc;
    private Vec3 _startMousePos;
    private bool _isActive;

    public Disc? SelectedDisc => _selectedDisc;

    /// <summary>
    /// Switching the controller off during a hold lets go of the disc without a shot: the band drops it first, so
    /// a match that ends mid-pull leaves no disc following the pointer.
    /// </summary>
    public override bool IsActive
    {
        get => _isActive;
        set
        {
            _isActive = value;
            if (!value && _selectedDisc != null) ReleaseWithoutShot();
        }
    }

    protected override void OnCreate() => _camera = Camera.Main;

    private Camera? CurrentCamera => _camera != null && _camera.IsActiveAndEnabled ? _camera : _camera = Camera.Main;

    public Vec3 GetWorldPositionOnPlane(Vec3 screenPosition)
    {
        var camera = CurrentCamera;
        if (camera == null) return Vec3.Zero;
        var ray = camera.ScreenPointToRay(new Vec2(screenPosition.X, screenPosition.Y));
        // the plane y = 0: a ray parallel to it gives distance 0, one pointing away a negative distance
        float distance = MathF.Abs(ray.Direction.Y) < 1e-7f ? 0f : -ray.Origin.Y / ray.Direction.Y;
        return ray.GetPoint(distance);
    }

    public Vec3 GetMousePos()
    {
        var pointer = Input.PointerPosition;
        var p = GetWorldPositionOnPlane(new Vec3(pointer.X, pointer.Y, 0f));
        if (dragMovement)
        {
            p.Z = ClampToBox(p.Z, mouseClampZ);
            p.X = ClampToBox(p.X, mouseClampX);
        }
        return p;
    }

    private static float ClampToBox(float value, Vec2 bounds)
    {
        if (value < bounds.X) return bounds.X;
        if (value > bounds.Y) return bounds.Y;
        return value;
    }

    protected override void OnUpdate()
    {
        if (!IsActive) return;
        if (Input.PrimaryDown) Press();
        else if (Input.PrimaryHeld && _selectedDisc != null) Drag(_selectedDisc);
        else if (Input.PrimaryUp && _selectedDisc != null) Release(_selectedDisc);
    }

    private void Press()
    {
        var camera = CurrentCamera;
        if (camera == null) return;
        var ray = camera.ScreenPointToRay(Input.PointerPosition);
        if (!Physics.RayCast(ray.Origin, ray.Direction, 100f, discsLayer, out var hit)) return;
        var disc = Disc.OfCollider(hit.Collider);
        if (disc == null || !disc.IsInteractable) return;
        _selectedDisc = disc;
        _startMousePos = GetMousePos();
        disc.StartDrag(_startMousePos);
    }

    private void Drag(Disc disc)
    {
        if (dragMovement) return;
        disc.UpdateDrag(-PullVector(disc), false);
    }

    private void Release(Disc disc)
    {
        var vec = dragMovement ? Vec3.Zero : PullVector(disc);
        disc.EndDrag();
        if (!dragMovement) disc.Shoot(-vec * forceMagnitude);
        _selectedDisc = null;
        shootDiscFeedback?.Play();
    }

    /// <summary>From the disc to the pointer's table point, at most <see cref="maxRadius"/> long.</summary>
    private Vec3 PullVector(Disc disc) => VectorMath.ClampLength(GetMousePos() - disc.Position, maxRadius);

    private void ReleaseWithoutShot()
    {
        var disc = _selectedDisc!;
        _selectedDisc = null;
        if (line != null && line.HeldDisc == disc) line.SetDisc(null);
        disc.EndDrag();
    }

    protected override void OnPhysicsStep()
    {
        if (_selectedDisc != null && dragMovement)
            _selectedDisc.UpdateDrag(GetMousePos() - _selectedDisc.Position, true);
    }
}
