using Fennic.UI;
using Platform;

namespace Trel.Core;

/// <summary>
/// Plays a side with the keyboard or gamepads, beside the pointer. A ring marks the disc it would play (Tab, Q and
/// E, the up and down arrows, the shoulder buttons or the pad's up and down cycle through this side's discs from left
/// to right); the left and right arrows, the pad's left and right or the left stick aim, shown by the disc's own aim
/// line; holding Space (or A) charges the power and letting go shoots. Backspace (or B) lets go without a shot.
/// The hold goes through the side's <see cref="PlayerController"/> like a mouse drag: in aim mode to the table point
/// behind the disc that the pull of this power would reach, in drag movement to the spot behind the band from which
/// the band throws along the aim, so the shot is the one the mouse would give for the same aim and power.
/// </summary>
public sealed class PadControl : Component
{
    public PlayerController player = null!;
    public SelectionRing? ring;
    public PowerMeter? meter;
    /// <summary>Whether the keyboard plays this side.</summary>
    public bool useKeyboard = true;
    /// <summary>The seats of a two-player match; without them every plugged-in pad plays this side.</summary>
    public PadSeats? seats;

    /// <summary>Seconds from the lowest power to full power while the charge is held.</summary>
    public float chargeSeconds = 1f;
    /// <summary>The power of a charge's first frame, and of the aim line shown before the charge.</summary>
    public float minPower = 0.15f;
    /// <summary>How fast the arrows turn the aim, in degrees a second: slowly at first for fine aim, then faster the
    /// longer they are held; and how far from straight ahead the aim may turn.</summary>
    public float fineTurnSpeed = 30f;
    public float turnSpeed = 120f;
    public float turnRampSeconds = 0.45f;
    public float maxAngle = 75f;
    /// <summary>Stick readings shorter than this are rest.</summary>
    public float stickDeadZone = 0.3f;
    /// <summary>
    /// In drag movement a released charge waits until the band holds the disc within this distance of its spot (as
    /// a hand on the mouse lets go once the disc is about there), or at most this long.
    /// </summary>
    public float settleDistance = 0.1f;
    public float settleSeconds = 1.5f;
    /// <summary>The power a new selection's aim is planned for in drag movement (the band's line moves with the pull).</summary>
    public float plannedPower = 0.8f;

    private const int NoDevice = -2;
    private const int KeyboardDevice = -1;

    private readonly List<Disc> _order = new(DiscSide.ListCapacity);
    private Disc? _selected;
    private float _aimDegrees;
    private float _power;
    private bool _charging;
    private bool _settling;
    private float _settleTimer;
    private Vec3 _settleSpot;
    private int _chargeDevice = NoDevice;
    private bool _shown;
    private float _turnHeld;
    private Vec3 _lastSpot;
    private bool _hasLastSpot;
    private LevelManager? _levelManager;

    /// <summary>The disc the keys would play now (ringed when the keys or a pad are in use).</summary>
    public Disc? Selected => _selected;
    /// <summary>The aim in degrees from straight ahead, positive toward the screen's right.</summary>
    public float AimDegrees => _aimDegrees;
    public Vec3 AimDirection => PadAim.Direction(_aimDegrees, player.Backward);
    /// <summary>The power of the shot being charged (or waiting to leave the band), else the preview's power.</summary>
    public float Power => _charging || _settling ? _power : minPower;
    public bool IsCharging => _charging;
    /// <summary>A charge was let go and the disc is still being drawn to its spot in the band.</summary>
    public bool IsSettling => _settling;
    /// <summary>The ring and the meter show: the keys or a pad were used since the pointer last was.</summary>
    public bool IsShown => _shown;
    /// <summary>The aim (degrees) and power of the last shot let go.</summary>
    public (float Degrees, float Power) LastShot { get; private set; }

    protected override void OnCreate()
    {
        if (!Require(player)) return;
        // a side that has no pointer is played by keys and pads alone: show its ring from the start
        _shown = !player.usePointer;
    }

    protected override void OnStart() => _levelManager = GetInParent<LevelManager>() ?? LevelManager.Instance;

    /// <summary>Starts fresh (a new match): no selection, aim straight ahead, nothing charged.</summary>
    public void ResetControls()
    {
        _selected = null;
        _aimDegrees = 0f;
        _hasLastSpot = false;
        EndCharge();
        _shown = !player.usePointer;
    }

    protected override void OnUpdate()
    {
        if (!player.IsActive)
        {
            EndCharge();
            HideVisuals();
            return;
        }

        var frame = ReadDevices();
        if (frame.Any) _shown = true;
        if (player.usePointer && Input.PrimaryDown) _shown = false;

        // the pointer holds a disc: keep out of its way until it lets go
        if (player.SelectedDisc != null && !player.IsPadHolding)
        {
            EndCharge();
            HideVisuals();
            return;
        }
        if (!player.IsPadHolding && (_charging || _settling)) EndCharge();

        if (_selected == null || !player.CanGrab(_selected) || !_selected.Owner.ActiveInHierarchy)
        {
            Cancel();
            SelectBest(null);
        }
        if (frame.Cycle != 0)
        {
            Cancel();
            Cycle(frame.Cycle);
        }
        if (_selected == null)
        {
            HideVisuals();
            return;
        }

        if (frame.StickActive) _aimDegrees = Math.Clamp(PadAim.StickDegrees(frame.Stick, player.Backward), -maxAngle, maxAngle);
        else if (frame.Turn != 0f) _aimDegrees = Math.Clamp(_aimDegrees + frame.Turn * TurnSpeed() * Time.DeltaTime, -maxAngle, maxAngle);
        _turnHeld = frame.Turn != 0f && !frame.StickActive ? _turnHeld + Time.DeltaTime : 0f;
        KeepAimWithinReach();

        bool wantsHold = frame.StickActive || frame.Turn != 0f || frame.ChargeDown;
        if (!player.IsPadHolding && wantsHold) player.GrabWithPad(_selected, HoldPoint(_selected, minPower));
        if (player.IsPadHolding) Hold(frame);
        ShowVisuals();
    }

    /// <summary>
    /// Drag movement: the band can only throw as wide as its spot can sit inside the clamp box, and a deeper pull
    /// narrows that; the aim stays within what the current pull can throw, so the aim line tells the truth.
    /// </summary>
    private void KeepAimWithinReach()
    {
        if (!player.dragMovement || player.line == null) return;
        float restZ = player.line.RestPoint.Z;
        float pull = Power * MaxPull(restZ);
        float along = MathF.Abs(pull - (restZ + player.Backward * pull));
        if (along < 1e-4f) return;
        // aiming right puts the spot left of the centre line, and the other way round
        float right = MathF.Atan(2f * MathF.Max(0f, -player.mouseClampX.X) / along) * 180f / MathF.PI;
        float left = MathF.Atan(2f * MathF.Max(0f, player.mouseClampX.Y) / along) * 180f / MathF.PI;
        _aimDegrees = Math.Clamp(_aimDegrees, -MathF.Min(left, maxAngle), MathF.Min(right, maxAngle));
    }

    private void Hold(in DeviceFrame frame)
    {
        var disc = player.SelectedDisc!;
        if (frame.Cancel)
        {
            Cancel();
            return;
        }
        if (frame.ChargeDown && !_charging && !_settling)
        {
            _charging = true;
            _chargeDevice = frame.ChargeDevice;
            _power = minPower;
        }
        else if (_charging)
        {
            _power = MathF.Min(1f, _power + Time.DeltaTime / MathF.Max(chargeSeconds, 1e-3f));
        }

        bool letGo = false;
        if (_charging)
        {
            var charge = ChargeState();
            if (charge == Charge.Gone)
            {
                // the pad that charged was pulled out: no shot the player did not ask for
                Cancel();
                return;
            }
            if (charge == Charge.LetGo)
            {
                _charging = false;
                letGo = true;
                if (player.dragMovement) BeginSettling(disc);
            }
        }
        KeepAimWithinReach();
        player.MovePadHold(_settling ? _settleSpot : HoldPoint(disc, _charging || letGo ? _power : minPower));
        if (_settling ? Settled(disc) : letGo) Shoot(disc);
    }

    /// <summary>The arrows' turn rate after being held for <see cref="_turnHeld"/> seconds.</summary>
    public float TurnSpeed() => VectorMath.Lerp(fineTurnSpeed, turnSpeed, Math.Clamp(_turnHeld / MathF.Max(turnRampSeconds, 1e-3f), 0f, 1f));

    private void BeginSettling(Disc disc)
    {
        _settling = true;
        _settleTimer = 0f;
        _settleSpot = player.ClampToReach(HoldPoint(disc, _power));
    }

    /// <summary>Drag movement: the band holds the disc about on its spot, or the wait is over (then the band decides).</summary>
    private bool Settled(Disc disc)
    {
        _settleTimer += Time.DeltaTime;
        if (_settleTimer >= settleSeconds) return true;
        var offset = disc.Position - _settleSpot;
        offset.Y = 0f;
        return player.line != null && player.line.HeldDisc == disc && offset.Length() < settleDistance;
    }

    private void Shoot(Disc disc)
    {
        LastShot = (_aimDegrees, _power);
        _lastSpot = disc.Position;
        _hasLastSpot = true;
        player.ReleasePadHold();
        EndCharge();
        // the disc just shot flies off: ring the nearest of the others at rest
        SelectBest(disc);
    }

    private void Cancel()
    {
        player.CancelPadHold();
        EndCharge();
    }

    private void EndCharge()
    {
        _charging = false;
        _settling = false;
        _chargeDevice = NoDevice;
        _power = 0f;
    }

    /// <summary>The table point a hold at this power follows: behind the disc in aim mode, in the band in drag movement.</summary>
    private Vec3 HoldPoint(Disc disc, float power)
    {
        var aim = AimDirection;
        if (!player.dragMovement) return PadAim.AimPoint(disc.Position, aim, power, player.maxRadius);
        float restZ = player.line != null ? player.line.RestPoint.Z : disc.Position.Z;
        return PadAim.SlingPoint(restZ, player.Backward, aim, power * MaxPull(restZ));
    }

    /// <summary>The longest pull the clamp box allows behind the band's rest line.</summary>
    private float MaxPull(float restZ) =>
        MathF.Max(0f, player.Backward < 0 ? restZ - player.mouseClampZ.X : player.mouseClampZ.Y - restZ);

    // ---- selection ----

    /// <summary>
    /// Rings the disc a player would most likely play next: one at rest before a moving one, then the one nearest
    /// the gate, then the one nearest where the last shot left from (or the table's centre line). Never the disc
    /// just shot while another is there.
    /// </summary>
    private void SelectBest(Disc? except)
    {
        FillOrder();
        Disc? best = null;
        float bestScore = float.MaxValue;
        var from = _hasLastSpot ? _lastSpot : Vec3.Zero;
        foreach (var disc in _order)
        {
            if (disc == except && _order.Count > 1) continue;
            var p = disc.Position;
            float score = (disc.IsMovingSpeed ? 100f : 0f) + MathF.Abs(p.Z) + 0.25f * MathF.Abs(p.X - from.X);
            if (score < bestScore)
            {
                best = disc;
                bestScore = score;
            }
        }
        if (best != null && best != _selected) _aimDegrees = DefaultAim(best);
        _selected = best;
    }

    private void Cycle(int step)
    {
        FillOrder();
        if (_order.Count == 0)
        {
            _selected = null;
            return;
        }
        int at = _selected == null ? -1 : _order.IndexOf(_selected);
        int next = at < 0 ? (step > 0 ? 0 : _order.Count - 1) : ((at + step) % _order.Count + _order.Count) % _order.Count;
        _selected = _order[next];
        _aimDegrees = DefaultAim(_selected);
    }

    /// <summary>This side's discs from the screen's left to its right (then nearest the gate first).</summary>
    private void FillOrder()
    {
        _order.Clear();
        var discs = _levelManager?.AllDiscs;
        if (discs == null) return;
        // by index: a foreach over the read-only list would box its enumerator
        for (int i = 0; i < discs.Count; i++)
        {
            var disc = discs[i];
            if (player.CanGrab(disc) && disc.Owner.ActiveInHierarchy) _order.Add(disc);
        }
        StableSort.Insertion(_order, LeftOf);
    }

    private static bool LeftOf(Disc a, Disc b)
    {
        var pa = a.Position;
        var pb = b.Position;
        if (MathF.Abs(pa.X - pb.X) > 0.2f) return pa.X < pb.X;
        return MathF.Abs(pa.Z) < MathF.Abs(pb.Z);
    }

    /// <summary>
    /// The aim at the nearest opening's middle on the gate line, so a new selection starts on a sensible line: from
    /// the disc in aim mode; in drag movement from the band's spot of a typical pull (<see cref="plannedPower"/>).
    /// </summary>
    private float DefaultAim(Disc disc)
    {
        var goals = _levelManager?.Goals;
        if (goals == null || goals.Length == 0) return 0f;
        var p = disc.Position;
        float gx = goals[0].Owner.Position.X;
        foreach (var goal in goals)
            if (MathF.Abs(goal.Owner.Position.X - p.X) < MathF.Abs(gx - p.X)) gx = goal.Owner.Position.X;

        var direction = new Vec3(gx - p.X, 0f, -p.Z);
        if (player.dragMovement && player.line != null)
        {
            // the band throws from P toward (−P.x, 0, pull): it crosses z = 0 at P.x (1 − 2s), s = −P.z / (pull − P.z)
            float restZ = player.line.RestPoint.Z;
            float pull = plannedPower * MaxPull(restZ);
            float z = restZ + player.Backward * pull;
            float s = -z / (pull - z);
            float x = MathF.Abs(1f - 2f * s) < 1e-3f ? 0f : gx / (1f - 2f * s);
            x = Math.Clamp(x, player.mouseClampX.X, player.mouseClampX.Y);
            direction = new Vec3(-2f * x, 0f, pull - z);
        }
        if (direction.LengthSquared() < 1e-6f) return 0f;
        float degrees = MathF.Atan2(direction.X, -player.Backward * direction.Z) * 180f / MathF.PI;
        return Math.Clamp(degrees, -maxAngle, maxAngle);
    }

    // ---- devices ----

    private struct DeviceFrame
    {
        public int Cycle;
        public float Turn;
        public Vec2 Stick;
        public bool StickActive;
        public bool ChargeDown;
        public int ChargeDevice;
        public bool Cancel;
        public bool Any;
    }

    private DeviceFrame ReadDevices()
    {
        var frame = new DeviceFrame { ChargeDevice = NoDevice };
        if (useKeyboard) ReadKeyboard(ref frame);
        for (int i = 0; i < Input.MaxGamepads; i++)
            if (ReadsPad(i)) ReadPad(Input.GetGamepad(i), ref frame);
        frame.Turn = Math.Clamp(frame.Turn, -1f, 1f);
        return frame;
    }

    private static void ReadKeyboard(ref DeviceFrame frame)
    {
        bool shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        if (Input.GetKeyDown(Key.E) || Input.GetKeyDown(Key.Down) || (Input.GetKeyDown(Key.Tab) && !shift)) frame.Cycle += 1;
        if (Input.GetKeyDown(Key.Q) || Input.GetKeyDown(Key.Up) || (Input.GetKeyDown(Key.Tab) && shift)) frame.Cycle -= 1;
        if (Input.GetKey(Key.Right)) frame.Turn += 1f;
        if (Input.GetKey(Key.Left)) frame.Turn -= 1f;
        if (Input.GetKeyDown(Key.Space))
        {
            frame.ChargeDown = true;
            frame.ChargeDevice = KeyboardDevice;
        }
        if (Input.GetKeyDown(Key.Backspace)) frame.Cancel = true;
        frame.Any |= frame.Cycle != 0 || frame.Turn != 0f || frame.ChargeDown || frame.Cancel || Input.GetKey(Key.Space);
    }

    private void ReadPad(GamepadState pad, ref DeviceFrame frame)
    {
        int cycle = 0;
        if (pad.GetButtonDown(GamepadButton.RightShoulder) || pad.GetButtonDown(GamepadButton.DPadDown)) cycle += 1;
        if (pad.GetButtonDown(GamepadButton.LeftShoulder) || pad.GetButtonDown(GamepadButton.DPadUp)) cycle -= 1;
        frame.Cycle += cycle;
        float turn = (pad.GetButton(GamepadButton.DPadRight) ? 1f : 0f) - (pad.GetButton(GamepadButton.DPadLeft) ? 1f : 0f);
        frame.Turn += turn;
        var stick = pad.LeftStick;
        bool stickActive = stick.Length() >= stickDeadZone;
        if (stickActive && (!frame.StickActive || stick.Length() > frame.Stick.Length()))
        {
            frame.Stick = stick;
            frame.StickActive = true;
        }
        if (pad.GetButtonDown(GamepadButton.A) && !frame.ChargeDown)
        {
            frame.ChargeDown = true;
            frame.ChargeDevice = pad.Index;
        }
        if (pad.GetButtonDown(GamepadButton.B)) frame.Cancel = true;
        frame.Any |= cycle != 0 || turn != 0f || stickActive || pad.GetButton(GamepadButton.A) || pad.GetButtonDown(GamepadButton.B);
    }

    private bool ReadsPad(int index)
    {
        if (!Input.GetGamepad(index).IsConnected) return false;
        return seats == null || seats.PadOf(player.side) == index;
    }

    private enum Charge { Held, LetGo, Gone }

    /// <summary>Whether the device that began the charge still holds it, let go, or was pulled out.</summary>
    private Charge ChargeState()
    {
        if (_chargeDevice == KeyboardDevice) return Input.GetKey(Key.Space) ? Charge.Held : Charge.LetGo;
        if (_chargeDevice < 0) return Charge.LetGo;
        if (!ReadsPad(_chargeDevice)) return Charge.Gone;
        return Input.GetGamepad(_chargeDevice).GetButton(GamepadButton.A) ? Charge.Held : Charge.LetGo;
    }

    // ---- what the player sees ----

    private void ShowVisuals()
    {
        if (!_shown || _selected == null)
        {
            HideVisuals();
            return;
        }
        var disc = player.SelectedDisc ?? _selected;
        ring?.Show(disc, _charging || _settling);
        if (_charging || _settling) meter?.Show(disc.Position, _power);
        else meter?.Hide();
    }

    private void HideVisuals()
    {
        ring?.Hide();
        meter?.Hide();
    }
}
