using Platform.Headless;
using Trel.Core;

namespace Testbed.Match;

/// <summary>
/// Plays shot intents through the keyboard, as a person at the keys does: taps E or Q (the shorter way round)
/// until the ring is on the disc, holds an arrow until the aim line points along the intent (the arrows turn slowly
/// at first, then faster), starts holding Space when the rest of the turn takes no longer than the charge (and no
/// sooner than the intent's gesture time allows: a person takes as long over a shot with either hand), keeps it held
/// until the meter shows the power for the intent's speed, and lets go. The keys' power is the mouse's pull, so the intent's speed is
/// <see cref="PadAim"/>'s power for it: the pull over the longest pull in aim mode, the band's pull over its deepest
/// in drag movement. A person lets go of a key a little early or late: each let-go (of the arrow, of Space) is off
/// by up to <see cref="ReactionSeconds"/> either way.
/// </summary>
public sealed class KeyHands : IShotHands
{
    private enum Phase { Idle, Choosing, Aiming, Charging, Leaving }

    /// <summary>A person taps a key about six times a second.</summary>
    private const float TapSeconds = 1f / 6f;
    /// <summary>Within this many degrees the arrow is tapped, not held, so the turn slows to its fine pace.</summary>
    private const float FineWithin = 4f;

    private readonly HeadlessHost _host;
    private readonly Random _random;
    private Phase _phase;
    private ShotIntent _shot;
    private float _degrees;
    private float _power;
    private float _timer;
    private float _sinceBegin;
    private int _taps;
    private Key _cycleKey;
    private readonly List<Disc> _order = new();

    public KeyHands(HeadlessHost host, int seed)
    {
        _host = host;
        _random = new Random(seed);
    }

    /// <summary>How far off a person's let-go of a key is, in seconds either way.</summary>
    public float ReactionSeconds { get; init; } = 0.05f;

    public bool Took { get; private set; }

    private static PlayerController Player => LevelManager.Instance!.PlayerController;
    private static PadControl Keys => Player.Get<PadControl>()!;

    public void Begin(ShotIntent shot)
    {
        _shot = shot;
        var player = Player;
        var d = shot.Direction;
        var keys = Keys;
        _degrees = MathF.Atan2(d.X, -player.Backward * d.Z) * 180f / MathF.PI + Reaction() * keys.fineTurnSpeed;
        _power = PowerFor(player, shot.Speed) + Reaction() / keys.chargeSeconds;
        Took = false;
        _sinceBegin = 0f;
        _taps = 0;
        _timer = TapSeconds;
        _cycleKey = ShorterWay(Keys.Selected, shot.Disc);
        _phase = Phase.Choosing;
    }

    /// <summary>E goes right through the side's discs (left to right on the screen, wrapping), Q left.</summary>
    private Key ShorterWay(Disc? from, Disc to)
    {
        _order.Clear();
        foreach (var disc in LevelManager.Instance!.AllDiscs)
            if (Player.CanGrab(disc)) _order.Add(disc);
        _order.Sort((a, b) => a.Position.X.CompareTo(b.Position.X));
        int at = from == null ? -1 : _order.IndexOf(from), target = _order.IndexOf(to);
        if (at < 0 || target < 0) return Key.E;
        int right = (target - at + _order.Count) % _order.Count;
        return right <= _order.Count - right ? Key.E : Key.Q;
    }

    private float Reaction() => ReactionSeconds * (2f * (float)_random.NextDouble() - 1f);

    /// <summary>The keys' power that gives the speed: the mouse's pull for it over the longest pull.</summary>
    public static float PowerFor(PlayerController player, float speed)
    {
        if (!player.dragMovement) return speed / (player.maxRadius * player.forceMagnitude);
        var line = player.line!;
        float restZ = line.RestPoint.Z;
        float maxPull = player.Backward < 0 ? restZ - player.mouseClampZ.X : player.mouseClampZ.Y - restZ;
        return speed / line.force / maxPull;
    }

    public bool Tick(float deltaSeconds)
    {
        var keys = Keys;
        var input = _host.Input;
        input.ReleaseKey(Key.Left);
        input.ReleaseKey(Key.Right);
        _timer += deltaSeconds;
        _sinceBegin += deltaSeconds;
        switch (_phase)
        {
            case Phase.Choosing:
                if (keys.Selected == _shot.Disc)
                {
                    _phase = Phase.Aiming;
                    _timer = 0f;
                    goto case Phase.Aiming;
                }
                // a tap now and then, until the ring comes round to the disc (or it never will)
                if (_taps > 2 * LevelManager.Instance!.AllDiscs.Count || !Player.CanGrab(_shot.Disc))
                {
                    Cancel();
                    return false;
                }
                if (_timer >= TapSeconds)
                {
                    input.PressKey(_cycleKey);
                    _taps++;
                    _timer = 0f;
                }
                return true;

            case Phase.Aiming:
            case Phase.Charging:
                float gap = _degrees - keys.AimDegrees;
                float step = keys.TurnSpeed() * deltaSeconds;
                bool tapOff = MathF.Abs(gap) < FineWithin && Time.FrameCount % 2 == 1;
                if (MathF.Abs(gap) > step * 0.5f && _timer < 4f && !tapOff) input.HoldKey(gap > 0 ? Key.Right : Key.Left);
                if (_phase == Phase.Aiming)
                {
                    // the charge begins once the rest of the turn takes no longer than charging to the power
                    float turnLeft = MathF.Abs(gap) / keys.turnSpeed;
                    float chargeLeft = (_power - keys.minPower) * keys.chargeSeconds;
                    bool early = _sinceBegin + chargeLeft < _shot.GestureSeconds;
                    if ((turnLeft > chargeLeft || early) && _timer < 4f) return true;
                    input.HoldKey(Key.Space);
                    _phase = Phase.Charging;
                    _timer = 0f;
                    return true;
                }
                Took |= Player.SelectedDisc == _shot.Disc;
                if (!Took && _timer > 0.2f)
                {
                    Cancel();
                    return false;
                }
                // let go on the frame whose power reaches the intent's (the release is seen on the next), aimed
                bool aimed = MathF.Abs(gap) <= keys.fineTurnSpeed * deltaSeconds;
                if (keys.IsCharging && aimed && keys.Power + deltaSeconds / keys.chargeSeconds >= _power || _timer > 3f)
                {
                    input.ReleaseKey(Key.Space);
                    _phase = Phase.Leaving;
                    _timer = 0f;
                }
                return true;

            case Phase.Leaving:
                // in drag movement the keys let the disc go once it sits in the band
                if ((keys.IsCharging || keys.IsSettling) && _timer < 3f) return true;
                _phase = Phase.Idle;
                return false;
        }
        return false;
    }

    public void Cancel()
    {
        var input = _host.Input;
        input.ReleaseKey(Key.Space);
        input.ReleaseKey(Key.Left);
        input.ReleaseKey(Key.Right);
        if (Player.IsPadHolding) input.PressKey(Key.Backspace);
        _phase = Phase.Idle;
    }
}
