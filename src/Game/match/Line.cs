using Fennic.Core;
using Platform;

namespace Trel.Core;

/// <summary>
/// The elastic band of drag movement. A held disc dragged into its trigger is caught: the band's middle point
/// follows it, the disc's aim line shows the coming shot, and when the holder lets go the band throws the disc
/// with a speed that grows with the pull. Without a disc the band springs back to its rest point. A disc that
/// is grabbed while it already lies in the pulling zone is caught too, at once.
/// </summary>
public sealed class Line : Component
{
    public LineStrip? lineRenderer;
    public SplinePath splineComputer = null!;
    public float force = 10f;
    public Vec3 offset = new(0f, -0.5f, 0f);

    private Disc? _disc;
    private Vec3 _mainPoint;
    private readonly List<Disc> _inZone = new(DiscSide.ListCapacity);

    /// <summary>The disc that the band holds now, or none.</summary>
    public Disc? HeldDisc => _disc;

    /// <summary>The rest position of the band's middle point.</summary>
    public Vec3 RestPoint => _mainPoint;

    // one delegate for every disc the band takes, made with the band, so catching and letting go allocate nothing
    private Action _onDiscEndDrag = null!;

    protected override void OnCreate()
    {
        _onDiscEndDrag = OnDiscEndDrag;
        Require(splineComputer);
    }

    protected override void OnStart()
    {
        _mainPoint = lineRenderer != null ? lineRenderer.GetPosition(1) : splineComputer.GetPoint(1);
    }

    public void SetDisc(Disc? disc)
    {
        if (_disc != null)
        {
            _disc.OnEndDrag -= _onDiscEndDrag;
            _disc.SetLine(this, false);
        }
        _disc = disc;
        if (disc != null)
        {
            disc.OnEndDrag += _onDiscEndDrag;
            disc.SetLine(this, true);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var disc = Disc.OfCollider(other);
        if (disc == null) return;
        if (!_inZone.Contains(disc)) _inZone.Add(disc);
        if (disc.IsHolding) SetDisc(disc);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var disc = Disc.OfCollider(other);
        if (disc == null) return;
        _inZone.Remove(disc);
        if (disc == _disc) SetDisc(null);
    }

    protected override void OnDisable() => _inZone.Clear();

    /// <summary>
    /// Entering the zone is not the only way to be in it while held: a disc lying in the zone can be grabbed
    /// there, and it would otherwise stay uncaught until it left and came back.
    /// </summary>
    private void CatchHeldDiscInZone()
    {
        for (int i = 0; i < _inZone.Count; i++)
        {
            var disc = _inZone[i];
            if (disc.IsHolding && disc.HeldByLine == null)
            {
                SetDisc(disc);
                return;
            }
        }
    }

    public void OnDiscEndDrag()
    {
        var disc = _disc;
        if (disc == null) return;
        if (LevelManager.Instance is { IsGameOn: true })
        {
            var position = disc.Position;
            float d = SlingAim.PullDistance(_mainPoint, position);
            disc.Shoot(SlingAim.LaunchDirection(_mainPoint, position) * d * force);
        }
        SetDisc(null);
        if (LevelManager.Instance is not { IsDemo: true }) GameManager.Instance?.SoundManager?.PlaySfx(SfxType.Fire);
    }

    protected override void OnUpdate()
    {
        if (_disc == null) CatchHeldDiscInZone();
        if (_disc != null)
        {
            var position = _disc.Position;
            var bandPoint = position + offset;
            lineRenderer?.SetPosition(1, bandPoint);
            splineComputer.SetPoint(1, bandPoint);
            float d = SlingAim.PullDistance(_mainPoint, position);
            _disc.UpdateLine(SlingAim.LaunchDirection(_mainPoint, position), 2f * d);
            return;
        }
        float t = MathF.Min(20f * Time.DeltaTime, 1f);
        if (lineRenderer != null) lineRenderer.SetPosition(1, VectorMath.Lerp(lineRenderer.GetPosition(1), _mainPoint, t));
        splineComputer.SetPoint(1, VectorMath.Lerp(splineComputer.GetPoint(1), _mainPoint, t));
    }
}
