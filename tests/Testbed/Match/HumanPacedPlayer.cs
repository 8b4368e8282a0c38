using DiscDuel.Scenes.Levels;
using Platform.Headless;
using Trel.Core;

namespace Testbed.Match;

/// <summary>
/// Plays the blue side at a person's pace and with a person's accuracy: after each shot it takes 2.5 to 3.5 s to
/// play the next; it grabs any disc on its side (whatever its colour) that lies still, looking first at those
/// nearest the gate and taking one with a free line through an opening; it plans a straight shot through the middle of that opening that stops well inside
/// the red half past the other discs, and then misses the plan by a few degrees of aim and about 15% of power. The shot is played by
/// its hands (the pointer unless told otherwise) in a gesture of about half a second. The same seed makes the
/// same choices.
/// </summary>
public sealed class HumanPacedPlayer : IMatchPlayer
{
    private enum Phase { Waiting, Shooting }

    private readonly HeadlessHost _host;
    private readonly Random _random;
    private readonly IShotHands _hands;
    private readonly List<Disc> _candidates = new();
    private Phase _phase;
    private float _timer = -1f;

    public HumanPacedPlayer(HeadlessHost host, int seed, IShotHands? hands = null)
    {
        _host = host;
        _random = new Random(seed);
        _hands = hands ?? new PointerHands(host);
    }

    /// <summary>Seconds from one release to the next press, drawn between these bounds.</summary>
    public float MinReaction { get; init; } = 2.5f;
    public float MaxReaction { get; init; } = 3.5f;
    /// <summary>Seconds from the end of the countdown to the first press.</summary>
    public float FirstReaction { get; init; } = 1f;
    /// <summary>How long a gesture takes, press to release.</summary>
    public float GestureSeconds { get; init; } = 0.5f;
    /// <summary>The largest aim error, in degrees either way.</summary>
    public float AimErrorDegrees { get; init; } = 4f;
    /// <summary>The largest power error, as a part of the planned speed either way.</summary>
    public float PowerError { get; init; } = 0.15f;

    public int Presses { get; private set; }
    public int MissedPresses { get; private set; }
    public int Releases { get; private set; }

    public void Tick()
    {
        var match = LevelManager.Instance;
        if (match == null || Camera.Main == null) return;
        var player = match.PlayerController;
        float dt = _host.FrameDelta;
        if (!player.IsActive)
        {
            if (_phase == Phase.Shooting) _hands.Cancel();
            _phase = Phase.Waiting;
            _timer = -1f;
            return;
        }
        if (_timer < 0f && _phase == Phase.Waiting) _timer = FirstReaction;

        switch (_phase)
        {
            case Phase.Waiting:
                _timer -= dt;
                if (_timer > 0f) break;
                if (Plan(player) is not { } shot)
                {
                    _timer = 0.2f; // nothing to shoot yet: look again shortly
                    break;
                }
                _hands.Begin(shot);
                Presses++;
                _phase = Phase.Shooting;
                break;

            case Phase.Shooting:
                if (_hands.Tick(dt)) break;
                _phase = Phase.Waiting;
                if (_hands.Took)
                {
                    Releases++;
                    _timer = Between(MinReaction, MaxReaction);
                }
                else
                {
                    MissedPresses++;
                    _timer = 0.3f;
                }
                break;
        }
    }

    /// <summary>The shot to play now, errors included, or none when no disc of the side lies still.</summary>
    private ShotIntent? Plan(PlayerController player)
    {
        var camera = Camera.Main!;
        _candidates.Clear();
        foreach (var disc in player.Discs)
            if (!disc.IsHolding && disc.Body.Speed < 0.4f && TableShots.OnScreen(camera, disc.Position) != null)
                _candidates.Add(disc);
        if (_candidates.Count == 0) return null;
        // a person looks first at the discs nearest the gate, give or take a little
        var keys = new Dictionary<Disc, float>();
        foreach (var disc in _candidates) keys[disc] = disc.Position.Z + Between(0f, 1.5f);
        _candidates.Sort((a, b) => keys[b].CompareTo(keys[a]));

        var match = LevelManager.Instance!;
        ShotIntent? fallback = null;
        foreach (var disc in _candidates)
        {
            foreach (var goal in TableShots.Shuffled(_random, match.Goals))
            {
                // the middle of the opening first, then to either side of it
                float x = goal.Owner.Position.X;
                float side = MathF.Max(0f, TableShots.OpeningHalfWidth(x) - TableMetrics.DiscRadius - 0.1f);
                float first = _random.Next(2) == 0 ? side : -side;
                foreach (float through in stackalloc[] { x, x + first, x - first })
                {
                    if (Ideal(player, disc, through, match.AllDiscs) is not { } ideal) continue;
                    fallback ??= ideal.Shot;
                    if (ideal.Free) return WithErrors(ideal.Shot);
                }
            }
        }
        // no free line anywhere: a person still tries the first idea that came to mind
        return fallback is { } f ? WithErrors(f) : null;
    }

    /// <summary>The planned shot of this disc through the opening at x, and whether its line is free.</summary>
    private (ShotIntent Shot, bool Free)? Ideal(PlayerController player, Disc disc, float openingX, IReadOnlyList<Disc> discs)
    {
        float stopZ = Between(1.8f, 3.8f);
        var through = new Vec3(openingX, 0, 0);
        if (player.dragMovement)
        {
            var line = player.line!;
            float restZ = line.RestPoint.Z;
            // from a shallow pull to the deepest, the first spot whose band speed carries the disc to stopZ
            Vec3 spot = default, direction = default;
            float speed = 0f;
            bool found = false;
            for (float z = restZ - 0.6f; z >= -TableMetrics.ReachZ; z -= 0.05f)
            {
                float s = -z / (restZ - 2f * z);
                float x = openingX / (1f - 2f * s);
                if (MathF.Abs(x) > TableMetrics.ReachX - 0.05f) continue;
                spot = new Vec3(x, 0, z);
                direction = TableShots.BandDirection(spot, restZ);
                speed = (restZ - z) * line.force;
                found = true;
                if (speed >= TableShots.SpeedToTravel((stopZ - z) / direction.Z)) break;
            }
            if (!found) return null;
            bool free = TableShots.LaneIsFree(spot, direction, TableShots.DistanceToGate(spot, direction), disc, discs);
            return (new ShotIntent(disc, direction, speed, GestureSeconds), free);
        }
        else
        {
            var p = disc.Position;
            p.Y = 0;
            var direction = Vector3.Normalize(through - p);
            if (direction.Z < 0.3f) return null;
            float speed = Math.Clamp(TableShots.SpeedToTravel((stopZ - p.Z) / direction.Z), 2f,
                player.maxRadius * player.forceMagnitude * 0.95f);
            bool free = TableShots.LaneIsFree(p, direction, TableShots.DistanceToGate(p, direction), disc, discs);
            return (new ShotIntent(disc, direction, speed, GestureSeconds), free);
        }
    }

    private ShotIntent WithErrors(ShotIntent shot)
    {
        float aim = Between(-AimErrorDegrees, AimErrorDegrees) * MathF.PI / 180f;
        float power = 1f + Between(-PowerError, PowerError);
        return shot with { Direction = TableShots.Turn(shot.Direction, aim), Speed = shot.Speed * power };
    }

    private float Between(float min, float max) => min + (float)_random.NextDouble() * (max - min);
}
