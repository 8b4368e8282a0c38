using DiscDuel.Scenes.Levels;
using Platform.Headless;
using Trel.Core;

namespace Testbed.Match;

/// <summary>
/// Plays the blue side through the pointer, as a person would: picks a blue disc at rest, presses on it at its
/// screen position, drags, and lets go so that the disc heads through an opening of the gate. In drag movement it
/// pulls the disc back into the band at the spot whose mirrored shot crosses an opening; in aim mode it drags
/// back from the disc by the pull that gives the wanted speed. The same seed makes the same choices.
/// </summary>
public sealed class ScriptedPlayer : IMatchPlayer
{
    private enum Phase { Waiting, Checking, Clearing, Pulling, Aiming }

    private const float AimTime = 0.3f;
    private const float AimHold = 0.15f;

    private readonly HeadlessHost _host;
    private readonly Random _random;
    private readonly List<Disc> _candidates = new();
    private Phase _phase;
    private Phase _afterCheck;
    private Disc? _disc;
    private Vec3 _target;
    private Vec3 _pull;
    private float _timer;
    private float _cooldown;

    public ScriptedPlayer(HeadlessHost host, int seed)
    {
        _host = host;
        _random = new Random(seed);
    }

    /// <summary>The pause between one release and the next press, drawn between these bounds.</summary>
    public float MinPause { get; init; } = 0.3f;
    public float MaxPause { get; init; } = 1.1f;
    /// <summary>How far off the planned line a shot may go, in radians either way (a sloppier player misses).</summary>
    public float AimError { get; init; }
    /// <summary>Seconds of play after which the player plays sharp: quick and on the line.</summary>
    public float SharpenAfter { get; init; } = float.PositiveInfinity;

    /// <summary>
    /// A player who is slow and misses now and then, so the opponent wins a good share of matches against it; when
    /// a match runs past four minutes it settles down and plays sharp, so that even a match between equals ends.
    /// </summary>
    public static ScriptedPlayer Sloppy(HeadlessHost host, int seed) =>
        new(host, seed) { MinPause = 1.5f, MaxPause = 4f, AimError = 0.12f, SharpenAfter = 240f };

    private float _played;
    private bool Sharp => _played > SharpenAfter;

    public int Presses { get; private set; }
    public int MissedPresses { get; private set; }
    public int Releases { get; private set; }
    public int SlingShots { get; private set; }

    /// <summary>Sets the pointer for the coming frame.</summary>
    public void Tick()
    {
        float dt = _host.FrameDelta;
        var match = LevelManager.Instance;
        var camera = Camera.Main;
        if (match == null || camera == null) return;
        var player = match.PlayerController;
        if (player.IsActive) _played += dt;
        if (!player.IsActive)
        {
            if (_host.Input.Held) _host.Input.Release();
            _phase = Phase.Waiting;
            _disc = null;
            return;
        }

        switch (_phase)
        {
            case Phase.Waiting:
                _cooldown -= dt;
                if (_cooldown <= 0f) TryPress(player, camera);
                break;

            case Phase.Checking:
                if (player.SelectedDisc != _disc)
                {
                    MissedPresses++;
                    LetGo(0.2f);
                    break;
                }
                _phase = _afterCheck;
                _timer = 0f;
                Steer(camera);
                break;

            case Phase.Clearing:
                _timer += dt;
                Steer(camera);
                if (_disc!.Position.Z > player.line!.RestPoint.Z + 0.65f && player.line.HeldDisc != _disc)
                {
                    PlanSling(player);
                    _phase = Phase.Pulling;
                    _timer = 0f;
                    Steer(camera);
                }
                else if (_timer > 2f) LetGo(0.3f);
                break;

            case Phase.Pulling:
                _timer += dt;
                Steer(camera);
                var offset = _disc!.Position - _target;
                offset.Y = 0;
                bool caught = player.line!.HeldDisc == _disc;
                if ((caught && offset.Length() < 0.15f && _disc.Body.Speed < 0.8f) || _timer > 3.5f)
                {
                    if (caught) SlingShots++;
                    Release();
                }
                break;

            case Phase.Aiming:
                _timer += dt;
                _target = _disc!.Position + _pull * MathF.Min(1f, _timer / AimTime);
                Steer(camera);
                if (_timer >= AimTime + AimHold) Release();
                break;
        }
    }

    private void TryPress(PlayerController player, Camera camera)
    {
        _candidates.Clear();
        foreach (var disc in player.Discs)
        {
            if (disc.IsHolding || disc.Body.Speed > 0.25f || TableShots.OnScreen(camera, disc.Position) == null) continue;
            _candidates.Add(disc);
        }
        if (_candidates.Count == 0)
        {
            _cooldown = 0.1f;
            return;
        }
        _disc = _candidates[_random.Next(_candidates.Count)];
        if (player.dragMovement)
        {
            bool insideBand = _disc.Position.Z < player.line!.RestPoint.Z + 0.6f;
            if (insideBand)
            {
                // a disc lying in the band's zone must be dragged out first, or the band never catches it
                _target = new Vec3(_disc.Position.X, 0, player.line.RestPoint.Z + 1.6f);
                _afterCheck = Phase.Clearing;
            }
            else
            {
                PlanSling(player);
                _afterCheck = Phase.Pulling;
            }
        }
        else
        {
            PlanAim(player);
            _target = _disc.Position;
            _afterCheck = Phase.Aiming;
        }
        _host.Input.MoveTo(TableShots.OnScreen(camera, _disc.Position)!.Value);
        _host.Input.Press();
        Presses++;
        _phase = Phase.Checking;
    }

    private void Steer(Camera camera)
    {
        var screen = camera.WorldToScreenPoint(_target);
        _host.Input.MoveTo(new Vec2(screen.X, screen.Y));
    }

    private void Release()
    {
        _host.Input.Release();
        Releases++;
        float pause = MinPause + (float)_random.NextDouble() * (MaxPause - MinPause);
        LetGo(Sharp ? MathF.Min(pause, 1f) : pause);
    }

    private void LetGo(float pause)
    {
        if (_host.Input.Held) _host.Input.Release();
        _phase = Phase.Waiting;
        _disc = null;
        _cooldown = pause;
    }

    /// <summary>
    /// The band throws a disc at P toward (−P.x, 0, pull): it crosses z = 0 at x = P.x (1 − 2s), with
    /// s = −P.z / (pull − P.z). Pick an opening and a pull depth, and solve for the pull spot's x.
    /// </summary>
    private void PlanSling(PlayerController player)
    {
        var line = player.line!;
        float restZ = line.RestPoint.Z;
        var goals = TableShots.Shuffled(_random, LevelManager.Instance!.Goals);
        Vec3? fallback = null;
        foreach (var goal in goals)
        {
            float gx = goal.Owner.Position.X;
            for (int attempt = 0; attempt < 4; attempt++)
            {
                float pz = -5.2f - 1.1f * (float)_random.NextDouble();
                float pull = restZ - pz;
                float s = -pz / (pull - pz);
                float px = gx / (1f - 2f * s);
                if (MathF.Abs(px) > TableMetrics.ReachX - 0.1f) continue;
                px += Error() * 4f;
                var spot = new Vec3(px, 0, pz);
                fallback ??= spot;
                var direction = Vector3.Normalize(new Vec3(-px, 0, pull) - spot);
                if (!TableShots.LineIsFree(spot, direction, TableShots.DistanceToGate(spot, direction))) continue;
                _target = spot;
                return;
            }
        }
        _target = fallback ?? new Vec3(0, 0, -5.6f);
    }

    /// <summary>Aim mode: a free straight line to an opening, and the speed that stops the disc well inside the red half.</summary>
    private void PlanAim(PlayerController player)
    {
        var p = _disc!.Position;
        p.Y = 0;
        foreach (var goal in TableShots.Shuffled(_random, LevelManager.Instance!.Goals))
        {
            var through = goal.Owner.Position;
            through.Y = 0;
            through.Z = 0;
            var direction = Vector3.Normalize(through - p);
            if (direction.Z < 0.35f) continue;
            if (!TableShots.LineIsFree(p, direction, TableShots.DistanceToGate(p, direction))) continue;
            float stopZ = 2f + 2.5f * (float)_random.NextDouble();
            float travel = (stopZ - p.Z) / direction.Z;
            float speed = Math.Clamp(TableShots.SpeedToTravel(travel), 3f, player.maxRadius * player.forceMagnitude * 0.95f);
            _pull = -TableShots.Turn(direction, Error()) * (speed / player.forceMagnitude);
            return;
        }
        // nothing is free from here: nudge the disc back toward the middle of its half and try again later
        var away = Vector3.Normalize(new Vec3(-p.X * 0.5f, 0, -3.5f) - p);
        _pull = -away * (3.5f / player.forceMagnitude);
    }

    private float Error() => (Sharp ? 0f : AimError) * (2f * (float)_random.NextDouble() - 1f);
}
