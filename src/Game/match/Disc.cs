using Fennic.Core;
using Platform;

namespace Trel.Core;

/// <summary>
/// One playing piece: a puck on the table. It knows its side, whether it is held and when it was last released;
/// the controllers, the sling line and the gate drive it, and it turns their calls into velocity on its body,
/// draws its aim line and trail, and gives feedback when it hits something.
/// </summary>
public sealed class Disc : Component
{
    /// <summary>The tag of every disc's collider.</summary>
    public const string DiscTag = "Disc";

    public LineStrip? lineRenderer;
    public TrailEffect? trailRenderer;
    public OutlineRing? outlineDisc;
    public float calmDownTime = 1f;
    public float moveSpeed = 200f;
    public Body rb = null!;
    public MeshRenderer? meshRenderer;
    public Material? redMaterial;
    public Material? blueMaterial;
    public FeedbackPlayer? selectFeedbacks;
    public FeedbackPlayer? deselectFeedbacks;

    private float _lastTimeSelected = -10f;
    private Vec3 _startPos;
    private Vec3 _startMousePos;
    private Line? _line;
    private bool _hasLine;
    private LevelManager? _levelManager;

    /// <summary>Raised by <see cref="EndDrag"/>; the sling line holding the disc shoots it then.</summary>
    public event Action? OnEndDrag;

    public bool IsInteractable { get; set; } = true;
    public bool IsShooting { get; set; }
    public bool IsHolding { get; set; }
    public AreaType CurrentAreaType { get; set; }

    public bool CanBeSelected => Time.TimeSinceStart > _lastTimeSelected + calmDownTime;
    public bool IsMoving => Speed > 0.1f;
    public bool IsMovingSpeed => Speed > 2f;

    public Body Body => rb;
    public Vec3 Position => Owner.Position;
    public Line? HeldByLine => _hasLine ? _line : null;
    public Vec3 StartPosition => _startPos;
    public Vec3 StartPointerPosition => _startMousePos;

    private float Speed => rb.Velocity.Length();

    protected override void OnCreate()
    {
        rb ??= Get<Body>()!;
        if (!Require(rb)) return;
        float z = Owner.Position.Z;
        IsInteractable = z < 0f;
        CurrentAreaType = z < 0f ? AreaType.Blue : AreaType.Red;

        var sideMaterial = IsInteractable ? blueMaterial : redMaterial;
        if (meshRenderer != null && sideMaterial != null)
        {
            var materials = meshRenderer.SharedMaterials;
            materials[1] = sideMaterial;
            meshRenderer.SharedMaterials = materials;
        }
        if (outlineDisc != null && sideMaterial != null) outlineDisc.Color = sideMaterial.Color.WithAlpha(0.5f);
    }

    private readonly List<TrailEffect> _trails = new();

    protected override void OnStart()
    {
        _levelManager = LevelManager.Instance;
        Owner.GetAllInChildren(_trails, includeInactive: true);
    }

    /// <summary>The disc of a collider tagged as a disc, on its object or a parent; none for any other collider.</summary>
    public static Disc? OfCollider(Collider collider) =>
        collider.Owner.CompareTag(DiscTag) ? collider.Owner.GetInParent<Disc>() : null;

    public void StartDrag(Vec3 mousePos)
    {
        _startMousePos = mousePos;
        IsHolding = true;
        rb.Velocity *= 0.5f;
        if (lineRenderer != null)
        {
            lineRenderer.Enabled = true;
            lineRenderer.SetPosition(1, Vec3.Zero);
        }
        _startPos = rb.Position;
        if (trailRenderer != null)
        {
            trailRenderer.Clear();
            trailRenderer.Emitting = true;
        }
        selectFeedbacks?.Play();
    }

    public void UpdateDrag(Vec3 delta, bool dragMovement)
    {
        if (dragMovement)
            rb.Velocity = delta * moveSpeed * Time.FixedDeltaTime;
        else
            lineRenderer?.SetPosition(1, ToLocalDirection(delta));
    }

    public void EndDrag()
    {
        IsHolding = false;
        if (lineRenderer != null) lineRenderer.Enabled = false;
        _lastTimeSelected = Time.TimeSinceStart;
        OnEndDrag?.Invoke();
        if (trailRenderer != null)
        {
            trailRenderer.Clear();
            trailRenderer.Emitting = false;
        }
        deselectFeedbacks?.Play();
    }

    public void Shoot(Vec3 velocity)
    {
        rb.Velocity = velocity;
        IsShooting = true;
    }

    public void UpdateLine(Vec3 direction, float pullForce) =>
        lineRenderer?.SetPosition(1, ToLocalDirection(direction) * pullForce);

    public void SetLine(Line? line, bool value)
    {
        _line = line;
        _hasLine = value;
        if (!value) lineRenderer?.SetPosition(1, Vec3.Zero);
    }

    /// <summary>
    /// Puts the disc back as the level made it: at this pose and at rest, on the side it was created on, not held
    /// (a band holding it lets go), not shooting, never released, with its aim line and trails off.
    /// </summary>
    public void ResetTo(Vec3 position, Quaternion rotation)
    {
        if (_hasLine && _line != null && _line.HeldDisc == this) _line.SetDisc(null);
        SetLine(null, false);
        IsHolding = false;
        IsShooting = false;
        IsInteractable = CurrentAreaType == AreaType.Blue;
        _lastTimeSelected = -10f;
        if (lineRenderer != null) lineRenderer.Enabled = false;
        rb.Position = position;
        rb.Rotation = rotation;
        rb.Velocity = Vec3.Zero;
        rb.AngularVelocity = Vec3.Zero;
        foreach (var trail in _trails)
        {
            trail.Clear();
            trail.Emitting = false;
        }
    }

    /// <summary>Delivers a collision as the physics would, for tests that need an exact approach speed.</summary>
    internal void ReceiveCollision(Collision collision) => OnCollisionEnter(collision);

    protected override void OnCollisionEnter(Collision collision)
    {
        if (Speed <= 0.5f) return;
        // the demo behind the start menu gives no pulse (it would nudge the camera under the menu)
        if (IsInteractable && _levelManager is not { IsDemo: true }) Haptics.LightPulse();
        _levelManager?.PlaySound(SfxType.CollideWithWall);
    }

    /// <summary>A world vector in the disc's local space: rotation and scale undone, no translation.</summary>
    private Vec3 ToLocalDirection(Vec3 world) =>
        Matrix4x4.Invert(Owner.LocalToWorld, out var inverse) ? Vec3.TransformNormal(world, inverse) : world;
}
