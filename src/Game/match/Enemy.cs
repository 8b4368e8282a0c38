using Fennic.Core;
using Platform;

namespace Trel.Core;

/// <summary>
/// The computer opponent on the red side. After each random pause it picks its disc nearest the gate that is at
/// rest and not just released, and plays one shot routine with it toward the goal nearest that disc: in drag
/// movement it brings the disc back into its sling and pulls; in aim mode it turns the aim line and shoots.
/// The authored pace, strength and aim error are the Normal ones; when a match starts the opponent reads the
/// hardness setting and plays Easy or Hard by scaling them. A match that drags on tires it: past a set time its
/// pauses grow longer minute by minute, so that no match goes on for ever. The same routine can play the blue
/// side, mirrored across the gate (<see cref="side"/>), with the discs of another side's list: the demo behind
/// the start menu.
/// </summary>
public sealed class Enemy : DiscSide
{
    public Vec2 actionDelay = new(2f, 3f);
    public Vec2 forceMagnitude = new(2f, 5f);
    public Vec2 randomOffset = new(-0.5f, 0.5f);
    public LayerSet discLayer = LayerSet.All;
    public LayerSet obstaclesLayer = LayerSet.None;
    /// <summary>How Easy and Hard scale the authored (Normal) values.</summary>
    public DifficultyScale easyScale = DifficultyScale.Easy;
    public DifficultyScale hardScale = DifficultyScale.Hard;
    /// <summary>Seconds of play after which the opponent tires, and by how many seconds its pauses grow each further minute.</summary>
    public float tiresAfter = 150f;
    public float tiringPerMinute = 0.8f;
    /// <summary>
    /// The half it plays: red as the opponent; blue mirrors every length along the table (its pull toward the
    /// player's end, the goals on the red side of the gate).
    /// </summary>
    public AreaType side = AreaType.Red;
    /// <summary>When set, the routine plays the discs on that side's list instead of its own.</summary>
    public DiscSide? playsFor;

    private const int MaxPushed = 4;
    private const float PushRadius = 5f;
    private const float PushStrength = 5f;
    private const float PushLift = 1f;

    private LevelManager? _levelManager;
    private float _delayTimer = float.PositiveInfinity;
    private float _newDelay;
    private bool _isShooting;
    private bool _isActive;
    private DifficultyScale _scale = DifficultyScale.Normal;
    private float _playedSeconds;
    private readonly List<Disc> _candidates = new(ListCapacity);
    private readonly Collider[] _overlaps = new Collider[MaxPushed];
    // the shot routine of each variant is made once and played for every shot; it reads its disc and goal here
    private ReusableSequence _dragShot = null!, _aimShot = null!;
    private Disc? _shotDisc;
    private Goal? _shotGoal;

    public bool IsShooting => _isShooting;

    /// <summary>The difficulty of the match under way (or the last one), read from the setting at its start.</summary>
    public Difficulty Difficulty { get; private set; } = Difficulty.Normal;

    /// <summary>Switching the opponent on starts a match: it reads the difficulty then, and keeps it to the end.</summary>
    public override bool IsActive
    {
        get => _isActive;
        set
        {
            if (value && !_isActive)
            {
                ReadDifficulty();
                _playedSeconds = 0f;
            }
            _isActive = value;
        }
    }

    /// <summary>How many seconds longer than at the start of the match the pauses are now.</summary>
    public float Tiredness => tiringPerMinute * MathF.Max(0f, _playedSeconds - tiresAfter) / 60f;

    /// <summary>The pause bounds (tiredness included), shot strength bounds and sideways aim error bounds of the current difficulty.</summary>
    public Vec2 ActionDelay => actionDelay * _scale.Pause + new Vec2(Tiredness);
    public Vec2 ForceMagnitude => forceMagnitude * _scale.Force;
    public Vec2 RandomOffset => randomOffset * _scale.AimError;

    protected override void OnCreate()
    {
        _levelManager = GetInParent<LevelManager>();
        _dragShot = new ReusableSequence(this, DragRoutine);
        _aimShot = new ReusableSequence(this, AimRoutine);
    }

    private void ReadDifficulty()
    {
        // the setting is stored as it is; a value out of range plays as the nearest difficulty
        var hardness = GameManager.Instance?.SettingsManager?.GetSettingsIntValue(SettingsValueType.Hardness);
        Difficulty = hardness == null ? Difficulty.Normal : DifficultyScale.FromHardness(hardness.CurrentValue);
        _scale = Difficulty switch
        {
            Difficulty.Easy => easyScale,
            Difficulty.Hard => hardScale,
            _ => DifficultyScale.Normal,
        };
    }

    public void GenerateNewDelay()
    {
        var delay = ActionDelay;
        _delayTimer = 0f;
        _newDelay = Rng.Range(delay.X, delay.Y);
    }

    /// <summary>+1 on the red side, −1 on the blue one: lengths along the table are taken times this.</summary>
    private float Mirror => side == AreaType.Red ? 1f : -1f;

    private IReadOnlyList<Disc> MyDiscs => playsFor != null ? playsFor.Discs : _allDiscsInMyArea;

    /// <summary>Where the routine aims for a goal: the goal itself, or its mirror across the gate on the blue side.</summary>
    private Vec3 GoalPosition(Goal goal)
    {
        var p = goal.Owner.Position;
        return side == AreaType.Red ? p : new Vec3(p.X, p.Y, -p.Z);
    }

    protected override void OnUpdate()
    {
        if (IsActive) _playedSeconds += Time.DeltaTime;
        if (!IsActive || MyDiscs.Count == 0 || _isShooting) return;
        _delayTimer += Time.DeltaTime;
        if (!(_delayTimer > _newDelay)) return;
        var disc = GetRandomDisc();
        if (disc == null) return;
        var goal = side == AreaType.Red ? _levelManager!.GetNearestGoal(disc) : NearestMirroredGoal(disc);
        AimAndSoot(disc, goal).Start();
        _isShooting = true;
    }

    /// <summary>The goal whose mirror is nearest the disc, the earlier one of equally near goals.</summary>
    private Goal NearestMirroredGoal(Disc disc)
    {
        var goals = _levelManager!.Goals;
        var best = goals[0];
        float bestDistance = float.MaxValue;
        foreach (var goal in goals)
        {
            float d = Vec3.Distance(disc.Position, GoalPosition(goal));
            if (d < bestDistance)
            {
                best = goal;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>Stops at once, as before its first match: no routine, no pause under way, switched off.</summary>
    public void Stop()
    {
        _dragShot.Stop();
        _aimShot.Stop();
        StopAllSequences();
        _isShooting = false;
        _delayTimer = float.PositiveInfinity;
        _newDelay = 0f;
        IsActive = false;
    }

    /// <summary>The candidate nearest the gate (smallest z), then nearest the centre line, then earliest listed.</summary>
    public Disc? GetRandomDisc()
    {
        _candidates.Clear();
        var discs = MyDiscs;
        for (int i = 0; i < discs.Count; i++)
            if (discs[i].CanBeSelected && !discs[i].IsMovingSpeed) _candidates.Add(discs[i]);
        // one stable sort by (z, |x|) orders exactly as a stable sort by |x| followed by one by z
        StableSort.Insertion(_candidates, Mirror > 0f ? NearerTheGate : NearerTheGateMirrored);
        return _candidates.Count > 0 ? _candidates[0] : null;
    }

    private static bool NearerTheGate(Disc a, Disc b) => Before(a.Position, b.Position, 1f);

    private static bool NearerTheGateMirrored(Disc a, Disc b) => Before(a.Position, b.Position, -1f);

    private static bool Before(Vec3 pa, Vec3 pb, float mirror)
    {
        if (pa.Z != pb.Z) return pa.Z * mirror < pb.Z * mirror;
        return MathF.Abs(pa.X) < MathF.Abs(pb.X);
    }

    /// <summary>The shot routine of the current variant, aimed at this disc and goal, ready to start.</summary>
    public ReusableSequence AimAndSoot(Disc disc, Goal goal)
    {
        _shotDisc = disc;
        _shotGoal = goal;
        return dragMovement ? _dragShot : _aimShot;
    }

    // each run of the loop is one shot, with the disc and goal that AimAndSoot set
    private IEnumerator<Wait> DragRoutine()
    {
        while (true)
        {
            var disc = _shotDisc!;
            var goal = _shotGoal!;
            float timer = 0f;
            float duration = 0.5f;
            var forceBounds = ForceMagnitude;
            var offsetBounds = RandomOffset;
            float force = Rng.Range(forceBounds.X, forceBounds.Y);
            var offset = new Vec3(Rng.Range(-0.3f, 0.3f), 0f, 0f);
            var dir = disc.Owner.Forward * Mirror;
            float xOffset = Rng.Range(offsetBounds.X, offsetBounds.Y);

            disc.StartDrag(disc.Position);
            PushNeighbours(disc);

            // approach: slide the disc in front of the sling, opposite the goal's side, driving it backward; then
            // pull it back through the sling's trigger without touching its velocity
            for (int phase = 0; phase < 2; phase++)
            {
                bool approach = phase == 0;
                timer = 0f;
                duration = 0.5f;
                var startDiscPos = disc.Position;
                while (timer < duration)
                {
                    timer += Time.DeltaTime;
                    float k = Math.Clamp(timer / duration, 0f, 1f);
                    PlaceDisc(disc, startDiscPos, xOffset - goal.Owner.Position.X, (approach ? 4.5f : 6.5f) * Mirror, k);
                    if (approach) disc.UpdateDrag(-dir, true);
                    yield return Wait.NextFrame;
                }
            }

            // hold until the line of fire is free, at most a second
            timer = 0f;
            duration = 1f;
            float waitDuration = Rng.Range(0.2f, 0.3f);
            while (timer < duration)
            {
                timer += Time.DeltaTime;
                var aim = DragAim(disc, goal, force, offset, xOffset);
                if (timer > waitDuration)
                {
                    if (!Physics.RayCast(disc.Position, -VectorMath.NormalizeOrZero(aim), 100f, obstaclesLayer, out _)) break;
                    yield return Wait.NextFrame;
                }
                yield return Wait.NextFrame;
            }

            var finalAim = DragAim(disc, goal, force, offset, xOffset);
            disc.EndDrag();
            if (IsActive) disc.Shoot(-VectorMath.NormalizeOrZero(finalAim) * force);
            _isShooting = false;
            GenerateNewDelay();
            yield return Wait.EndOfRun;
        }
    }

    private Vec3 DragAim(Disc disc, Goal goal, float force, Vec3 offset, float xOffset) =>
        VectorMath.NormalizeOrZero(disc.Position - GoalPosition(goal)) * force + offset + Vec3.UnitX * xOffset;

    private static void PlaceDisc(Disc disc, Vec3 start, float x, float z, float k)
    {
        disc.Owner.Position = new Vec3(
            VectorMath.Lerp(start.X, x, k),
            VectorMath.Lerp(start.Y, 0f, k),
            VectorMath.Lerp(start.Z, z, k));
    }

    /// <summary>A one-off push of the discs around the chosen one, so that it can be moved freely.</summary>
    private void PushNeighbours(Disc disc)
    {
        var centre = disc.Position;
        int count = Physics.OverlapSphere(centre, PushRadius, _overlaps, discLayer);
        for (int i = 0; i < count; i++)
        {
            var body = _overlaps[i].Owner.GetInParent<Body>();
            if (body == null || body.Owner == disc.Owner) continue;
            body.AddExplosionImpulse(PushStrength, centre, PushRadius, PushLift);
        }
        Array.Clear(_overlaps);
    }

    private IEnumerator<Wait> AimRoutine()
    {
        while (true)
        {
            var disc = _shotDisc!;
            var goalPos = GoalPosition(_shotGoal!);
            float timer = 0f;
            var forceBounds = ForceMagnitude;
            float force = Rng.Range(forceBounds.X, forceBounds.Y);
            var offset = new Vec3(Rng.Range(-0.3f, 0.3f), 0f, 0f);

            disc.StartDrag(disc.Position);
            while (timer < 0.5f)
            {
                timer += Time.DeltaTime;
                var v = VectorMath.NormalizeOrZero(disc.Position - goalPos) * force + offset;
                var f = disc.Owner.Forward * Mirror;
                float k = Math.Clamp(2f * timer, 0f, 1f);
                disc.UpdateDrag(-(f + (v - f) * k), false);
                yield return Wait.NextFrame;
            }

            yield return Wait.Seconds(Rng.Range(0.5f, 0.6f));

            var shot = VectorMath.NormalizeOrZero(disc.Position - goalPos) * force + offset;
            disc.EndDrag();
            if (IsActive) disc.Shoot(-shot * force);
            _isShooting = false;
            GenerateNewDelay();
            yield return Wait.EndOfRun;
        }
    }
}
