using DiscDuel.Scenes.Levels;
using Platform.Headless;
using Trel.Core;

namespace Testbed.Match;

/// <summary>Which device a <see cref="PadPlayer"/> plays with.</summary>
public enum PadDevice { Keyboard, Gamepad }

/// <summary>
/// Plays one side through its keyboard and gamepad controls, as a person at the keys would: cycles to a disc of
/// the side at rest, turns the aim with the arrows (or points the stick) at an opening of the gate, holds Space (or
/// A) until the meter shows the power it wants, and lets go; then waits a while. In aim mode the power is the one
/// that stops the disc well inside the other half; in drag movement it is a deep pull of the band. The same seed
/// makes the same choices.
/// </summary>
public sealed class PadPlayer
{
    private enum Phase { Waiting, Choosing, Aiming, Charging, Leaving }

    private readonly HeadlessHost _host;
    private readonly PadControl _control;
    private readonly Random _random;
    private readonly PadDevice _device;
    private readonly int _pad;
    private readonly List<Disc> _candidates = new();
    private Phase _phase;
    private Disc? _disc;
    private float _targetDegrees;
    private float _targetPower;
    private float _cooldown;
    private float _timer;

    public PadPlayer(HeadlessHost host, PadControl control, int seed, PadDevice device = PadDevice.Keyboard, int pad = 0)
    {
        _host = host;
        _control = control;
        _random = new Random(seed);
        _device = device;
        _pad = pad;
        if (device == PadDevice.Gamepad) host.Input.Gamepad(pad).Connect("Scripted Pad");
    }

    public float MinPause { get; init; } = 0.3f;
    public float MaxPause { get; init; } = 1.1f;
    /// <summary>How far off the planned line a shot may go, in degrees either way.</summary>
    public float AimErrorDegrees { get; init; }
    /// <summary>How far off the planned power a shot may go, as a fraction either way.</summary>
    public float PowerError { get; init; }

    public int Shots { get; private set; }

    private PlayerController Side => _control.player;

    /// <summary>Sets the keys (or the pad) for the coming frame.</summary>
    public void Tick()
    {
        float dt = _host.FrameDelta;
        LetGoOfEverything();
        if (!Side.IsActive)
        {
            ReleaseCharge();
            _phase = Phase.Waiting;
            return;
        }

        switch (_phase)
        {
            case Phase.Waiting:
                _cooldown -= dt;
                if (_cooldown <= 0f && Choose()) _phase = Phase.Choosing;
                break;

            case Phase.Choosing:
                if (_disc == null || !Side.CanGrab(_disc))
                {
                    Pause(0.2f);
                    break;
                }
                if (_control.Selected != _disc)
                {
                    // one tap every other frame, as a key's repeat would
                    if (Time.FrameCount % 2 == 0) TapCycle();
                    break;
                }
                Plan();
                _phase = Phase.Aiming;
                _timer = 0f;
                break;

            case Phase.Aiming:
                _timer += dt;
                if (!Turn() || _timer > 3f)
                {
                    HoldCharge();
                    _phase = Phase.Charging;
                    _timer = 0f;
                }
                break;

            case Phase.Charging:
                _timer += dt;
                Turn();
                // the power a frame from now, when the let-go is seen
                float next = _control.Power + dt / _control.chargeSeconds;
                if (_control.IsCharging && next >= _targetPower || _timer > 3f)
                {
                    ReleaseCharge();
                    _phase = Phase.Leaving;
                    _timer = 0f;
                }
                else HoldCharge();
                break;

            case Phase.Leaving:
                _timer += dt;
                if ((!_control.IsCharging && !_control.IsSettling) || _timer > 3f)
                {
                    Shots++;
                    Pause(MinPause + (float)_random.NextDouble() * (MaxPause - MinPause));
                }
                break;
        }
    }

    private void Pause(float seconds)
    {
        ReleaseCharge();
        _phase = Phase.Waiting;
        _disc = null;
        _cooldown = seconds;
    }

    private bool Choose()
    {
        _candidates.Clear();
        foreach (var disc in LevelManager.Instance!.AllDiscs)
            if (Side.CanGrab(disc) && !disc.IsHolding && disc.Body.Speed < 0.25f) _candidates.Add(disc);
        if (_candidates.Count == 0)
        {
            _cooldown = 0.1f;
            return false;
        }
        _disc = _candidates[_random.Next(_candidates.Count)];
        return true;
    }

    /// <summary>An aim through a free opening and the power for it, with this player's errors.</summary>
    private void Plan()
    {
        var goals = LevelManager.Instance!.Goals;
        int first = _random.Next(goals.Length);
        var p = _disc!.Position;
        float backward = Side.Backward;
        _targetDegrees = 0f;
        _targetPower = 0.6f;
        for (int k = 0; k < goals.Length; k++)
        {
            float gx = goals[(first + k) % goals.Length].Owner.Position.X;
            if (Side.dragMovement)
            {
                float pull = 0.55f + 0.4f * (float)_random.NextDouble();
                if (!PlanSling(gx, pull)) continue;
                _targetPower = pull;
                break;
            }
            var through = new Vec3(gx, 0f, 0f) - new Vec3(p.X, 0f, p.Z);
            var direction = Vector3.Normalize(through);
            if (-backward * direction.Z < 0.35f || !TableShots.LineIsFree(p, direction, through.Length() + 0.6f)) continue;
            _targetDegrees = MathF.Atan2(direction.X, -backward * direction.Z) * 180f / MathF.PI;
            float stopBeyond = 2f + 2.5f * (float)_random.NextDouble();
            float speed = TableShots.SpeedToTravel(through.Length() + stopBeyond / MathF.Max(0.35f, MathF.Abs(direction.Z)));
            _targetPower = speed / (Side.maxRadius * Side.forceMagnitude);
            break;
        }
        _targetDegrees += AimErrorDegrees * (2f * (float)_random.NextDouble() - 1f);
        _targetPower *= 1f + PowerError * (2f * (float)_random.NextDouble() - 1f);
        _targetDegrees = Math.Clamp(_targetDegrees, -_control.maxAngle, _control.maxAngle);
        _targetPower = Math.Clamp(_targetPower, _control.minPower, 1f);
    }

    /// <summary>The aim whose band spot sends the disc across z = 0 nearest <paramref name="gx"/>.</summary>
    private bool PlanSling(float gx, float power)
    {
        var line = Side.line;
        if (line == null) return false;
        float restZ = line.RestPoint.Z;
        float backward = Side.Backward;
        float maxPull = backward < 0 ? restZ - Side.mouseClampZ.X : Side.mouseClampZ.Y - restZ;
        float bestMiss = float.MaxValue;
        for (float degrees = -_control.maxAngle; degrees <= _control.maxAngle; degrees += 0.5f)
        {
            var aim = PadAim.Direction(degrees, backward);
            var spot = Side.ClampToReach(PadAim.SlingPoint(restZ, backward, aim, power * maxPull));
            var launch = SlingAim.LaunchDirection(line.RestPoint, spot);
            if (MathF.Abs(launch.Z) < 0.2f) continue;
            float crossing = spot.X + launch.X * (-spot.Z / launch.Z);
            float miss = MathF.Abs(crossing - gx);
            if (miss < bestMiss)
            {
                bestMiss = miss;
                _targetDegrees = degrees;
            }
        }
        return bestMiss < 0.4f;
    }

    /// <summary>Turns the aim toward the target; false once it is there.</summary>
    private bool Turn()
    {
        float gap = _targetDegrees - _control.AimDegrees;
        float step = _control.TurnSpeed() * _host.FrameDelta;
        if (_device == PadDevice.Gamepad)
        {
            if (MathF.Abs(gap) < 0.01f) return false;
            // point the stick at the aim, on the screen as the player sees it
            var aim = PadAim.Direction(_targetDegrees, Side.Backward);
            _host.Input.Gamepad(_pad).LeftStick = new Vec2(aim.X, aim.Z);
            return true;
        }
        if (MathF.Abs(gap) < step * 0.5f) return false;
        _host.Input.HoldKey(gap > 0 ? Key.Right : Key.Left);
        return true;
    }

    private void TapCycle()
    {
        if (_device == PadDevice.Keyboard) _host.Input.PressKey(Key.E);
        else _host.Input.Gamepad(_pad).Hold(GamepadButton.RightShoulder);
    }

    private void HoldCharge()
    {
        if (_device == PadDevice.Keyboard) _host.Input.HoldKey(Key.Space);
        else _host.Input.Gamepad(_pad).Hold(GamepadButton.A);
    }

    private void ReleaseCharge()
    {
        if (_device == PadDevice.Keyboard) _host.Input.ReleaseKey(Key.Space);
        else _host.Input.Gamepad(_pad).Release(GamepadButton.A);
    }

    /// <summary>Everything but the charge is pressed afresh each frame.</summary>
    private void LetGoOfEverything()
    {
        if (_device == PadDevice.Keyboard)
        {
            _host.Input.ReleaseKey(Key.Left);
            _host.Input.ReleaseKey(Key.Right);
            return;
        }
        var pad = _host.Input.Gamepad(_pad);
        pad.Release(GamepadButton.RightShoulder);
        pad.LeftStick = Vec2.Zero;
    }
}
