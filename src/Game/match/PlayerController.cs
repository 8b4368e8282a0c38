using Platform;

namespace Trel.Core;

/// <summary>
/// Turns the primary pointer into holds and shots of this side's discs. In drag movement the held disc follows the
/// pointer over the table (inside the clamp box) and the sling line shoots it; in aim mode the disc stays put,
/// dragging away from it aims, and letting go shoots it away from the pointer. The keyboard and the gamepads
/// (<see cref="PadControl"/>) hold discs through the same steps: a hold follows a point on the table, as the pointer's
/// does, so a shot is the same whatever device made it.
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
    /// <summary>The side whose discs this controller grabs: blue for the player, red for a second person.</summary>
    public AreaType side = AreaType.Blue;
    /// <summary>Whether the mouse (or the first touch) plays this side.</summary>
    public bool usePointer = true;

    private enum HoldSource { None, Pointer, Pad }

    private Camera? _camera;
    private Disc? _selectedDisc;
    private Vec3 _startMousePos;
    private bool _isActive;
    private HoldSource _source;
    private Vec3 _padPoint;

    public Disc? SelectedDisc => _selectedDisc;

    /// <summary>The disc is held by the keyboard or a gamepad, not by the pointer.</summary>
    public bool IsPadHolding => _source == HoldSource.Pad;

    /// <summary>The table point a hold by the keyboard or a gamepad follows, clamped as the pointer's would be.</summary>
    public Vec3 PadPoint => _padPoint;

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

    /// <summary>Whether a disc lies in this side's area: the player may grab the interactable ones, the red side the others.</summary>
    public bool CanGrab(Disc disc) => side == AreaType.Blue ? disc.IsInteractable : !disc.IsInteractable;

    /// <summary>The band's rest line lies toward the gate from the pulling zone: −1 on the blue side, +1 on the red.</summary>
    public float Backward => side == AreaType.Blue ? -1f : 1f;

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
        return ClampToReach(GetWorldPositionOnPlane(new Vec3(pointer.X, pointer.Y, 0f)));
    }

    /// <summary>In drag movement a table point is kept inside the clamp box, z first, then x; in aim mode it is free.</summary>
    public Vec3 ClampToReach(Vec3 p)
    {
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
        if (!IsActive || !usePointer) return;
        if (Input.PrimaryDown)
        {
            // the mouse takes over from the keys: their hold lets go without a shot
            if (_source == HoldSource.Pad) ReleaseWithoutShot();
            if (_selectedDisc == null) Press();
        }
        else if (Input.PrimaryHeld && _source == HoldSource.Pointer) Aim(_selectedDisc!, GetMousePos());
        else if (Input.PrimaryUp && _source == HoldSource.Pointer) Release(_selectedDisc!, GetMousePos());
    }

    private void Press()
    {
        var camera = CurrentCamera;
        if (camera == null) return;
        var ray = camera.ScreenPointToRay(Input.PointerPosition);
        if (!Physics.RayCast(ray.Origin, ray.Direction, 100f, discsLayer, out var hit)) return;
        var disc = Disc.OfCollider(hit.Collider);
        if (disc == null || !CanGrab(disc)) return;
        Grab(disc, HoldSource.Pointer, GetMousePos());
    }

    /// <summary>Grabs a disc of this side for the keyboard or a gamepad; false while another hold runs or the match is off.</summary>
    public bool GrabWithPad(Disc disc, Vec3 tablePoint)
    {
        if (!IsActive || _selectedDisc != null || !CanGrab(disc)) return false;
        Grab(disc, HoldSource.Pad, ClampToReach(tablePoint));
        return true;
    }

    /// <summary>Moves the keyboard's or gamepad's hold to a table point, as the pointer moves a drag.</summary>
    public void MovePadHold(Vec3 tablePoint)
    {
        if (_source != HoldSource.Pad) return;
        _padPoint = ClampToReach(tablePoint);
        Aim(_selectedDisc!, _padPoint);
    }

    /// <summary>Lets go of the keyboard's or gamepad's hold at its table point, as the pointer's release does.</summary>
    public void ReleasePadHold()
    {
        if (_source == HoldSource.Pad) Release(_selectedDisc!, _padPoint);
    }

    /// <summary>Lets go of the keyboard's or gamepad's hold without a shot.</summary>
    public void CancelPadHold()
    {
        if (_source == HoldSource.Pad) ReleaseWithoutShot();
    }

    private void Grab(Disc disc, HoldSource source, Vec3 tablePoint)
    {
        _selectedDisc = disc;
        _source = source;
        _padPoint = tablePoint;
        _startMousePos = tablePoint;
        disc.StartDrag(_startMousePos);
    }

    private void Aim(Disc disc, Vec3 tablePoint)
    {
        if (dragMovement) return;
        disc.UpdateDrag(-PullVector(disc, tablePoint), false);
    }

    private void Release(Disc disc, Vec3 tablePoint)
    {
        var vec = dragMovement ? Vec3.Zero : PullVector(disc, tablePoint);
        disc.EndDrag();
        if (!dragMovement) disc.Shoot(-vec * forceMagnitude);
        _selectedDisc = null;
        _source = HoldSource.None;
        shootDiscFeedback?.Play();
    }

    /// <summary>From the disc to the held table point, at most <see cref="maxRadius"/> long.</summary>
    private Vec3 PullVector(Disc disc, Vec3 tablePoint) => VectorMath.ClampLength(tablePoint - disc.Position, maxRadius);

    private void ReleaseWithoutShot()
    {
        var disc = _selectedDisc!;
        _selectedDisc = null;
        _source = HoldSource.None;
        if (line != null && line.HeldDisc == disc) line.SetDisc(null);
        disc.EndDrag();
    }

    protected override void OnPhysicsStep()
    {
        if (_selectedDisc == null || !dragMovement) return;
        var target = _source == HoldSource.Pointer ? GetMousePos() : _padPoint;
        _selectedDisc.UpdateDrag(target - _selectedDisc.Position, true);
    }
}
