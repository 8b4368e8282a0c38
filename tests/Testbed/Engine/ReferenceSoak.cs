using Platform.Headless;

namespace Testbed;

/// <summary>
/// Random shots on the <see cref="ReferenceTable"/>, with the table's invariants checked after every fixed step:
/// no disc leaves the table, sinks or rises, tips, passes through a gate post, or turns into NaN, and the gate's
/// trigger reports enters and exits in turn; a disc coming to rest inside the gate's passage is counted apart. A disc found at fault is counted and put back on its start spot.
/// The same seed plays the same shots.
/// </summary>
public sealed class ReferenceSoak
{
    private readonly HeadlessHost _host;
    private readonly ReferenceTable _table;
    private readonly Random _random;
    private readonly Vec3[] _previous;
    private readonly int[] _stepsAtRestInGate;
    private readonly Collider[] _colliders;
    private readonly TriggerJournal _journal;

    public ReferenceSoak(HeadlessHost host, ReferenceTable table, int seed)
    {
        _host = host;
        _table = table;
        _random = new Random(seed);
        _previous = new Vec3[table.Discs.Count];
        _stepsAtRestInGate = new int[table.Discs.Count];
        _colliders = table.Discs.Select(d => d.Owner.Get<Collider>()!).ToArray();
        _journal = table.GateTrigger.Owner.Add<TriggerJournal>();
        host.FrameDelta = Time.FixedDeltaTime;
        for (int i = 0; i < _previous.Length; i++) _previous[i] = table.Discs[i].Position;
    }

    public int Shots { get; private set; }
    public int Steps { get; private set; }
    public int LeftTable { get; private set; }
    public int Sank { get; private set; }
    public int Tipped { get; private set; }
    public int PassedPost { get; private set; }
    public int NotFinite { get; private set; }
    /// <summary>A disc standing still inside the gate's passage this long rests there (a stop of a step or two, as when it hits a disc head-on, does not).</summary>
    public const float RestSeconds = 0.5f;

    /// <summary>How often a disc came to rest inside the gate's passage (its trigger).</summary>
    public int RestedInGate { get; private set; }
    public int TriggerEnters => _journal.Enters;
    public int TriggerExits => _journal.Exits;
    public int TriggerOutOfTurn => _journal.OutOfTurn;
    public int Faults => LeftTable + Sank + Tipped + PassedPost + NotFinite + TriggerOutOfTurn;

    /// <summary>Shoots a random disc in a random direction every <paramref name="stepsBetweenShots"/> fixed steps.</summary>
    public void Run(int shots, float maxSpeed = 30f, int stepsBetweenShots = 25)
    {
        for (int s = 0; s < shots; s++)
        {
            var disc = _table.Discs[_random.Next(_table.Discs.Count)];
            float angle = (float)(_random.NextDouble() * Math.PI * 2);
            float speed = 2f + (float)_random.NextDouble() * (maxSpeed - 2f);
            disc.Velocity = new Vec3(MathF.Cos(angle), 0, MathF.Sin(angle)) * speed;
            Shots++;
            for (int k = 0; k < stepsBetweenShots; k++) Step();
        }
    }

    /// <summary>Steps until every disc rests (or the limit passes).</summary>
    public void Settle(float maxSeconds = 10f)
    {
        int limit = (int)(maxSeconds / Time.FixedDeltaTime);
        for (int i = 0; i < limit && AnyMoving(); i++) Step();
    }

    public bool AnyMoving()
    {
        foreach (var d in _table.Discs)
            if (d.Velocity != Vec3.Zero) return true;
        return false;
    }

    /// <summary>Every disc's position as the bits of its floats, for comparing runs exactly.</summary>
    public string Fingerprint()
    {
        var text = new System.Text.StringBuilder();
        foreach (var d in _table.Discs)
        {
            var p = d.Position;
            text.Append($"{BitConverter.SingleToInt32Bits(p.X):x8}{BitConverter.SingleToInt32Bits(p.Y):x8}{BitConverter.SingleToInt32Bits(p.Z):x8};");
        }
        return text.ToString();
    }

    public override string ToString() =>
        $"{Shots} shots, {Steps} steps: {LeftTable} left the table, {Sank} sank or rose, {Tipped} tipped, " +
        $"{PassedPost} passed a gate post, {NotFinite} not finite; gate trigger {TriggerEnters} enters, " +
        $"{TriggerExits} exits, {TriggerOutOfTurn} out of turn";

    private void Step()
    {
        _host.Step();
        Steps++;
        for (int i = 0; i < _table.Discs.Count; i++) Check(i);
    }

    private void Check(int i)
    {
        var disc = _table.Discs[i];
        var p = disc.Position;
        var before = _previous[i];
        _previous[i] = p;
        bool fault = true;
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z)) NotFinite++;
        else if (MathF.Abs(p.X) > ReferenceTable.HalfWidth || MathF.Abs(p.Z) > ReferenceTable.HalfLength) LeftTable++;
        else if (MathF.Abs(p.Y) > 1e-4f) Sank++;
        else if (Vec3.Dot(disc.Owner.Up, Vec3.UnitY) < MathF.Cos(MathF.PI / 180f)) Tipped++;
        else if (CrossedOutsideOpening(before, p)) PassedPost++;
        else fault = false;
        if (!fault)
        {
            bool still = disc.Velocity == Vec3.Zero && _journal.IsInside(_colliders[i]);
            _stepsAtRestInGate[i] = still ? _stepsAtRestInGate[i] + 1 : 0;
            if (_stepsAtRestInGate[i] == (int)MathF.Ceiling(RestSeconds / Time.FixedDeltaTime)) RestedInGate++;
            return;
        }
        disc.Position = ReferenceTable.StartPosition(i);
        disc.Rotation = Quaternion.Identity;
        disc.Velocity = Vec3.Zero;
        _previous[i] = disc.Position;
    }

    private static bool CrossedOutsideOpening(Vec3 a, Vec3 b)
    {
        if (MathF.Sign(a.Z) * MathF.Sign(b.Z) >= 0) return false;
        float t = a.Z / (a.Z - b.Z);
        float x = a.X + (b.X - a.X) * t;
        return MathF.Abs(x) > ReferenceTable.OpeningWidth / 2;
    }

    /// <summary>Counts the gate trigger's reports and checks that each disc enters and exits in turn.</summary>
    private sealed class TriggerJournal : Component
    {
        private readonly HashSet<Collider> _inside = new();
        public int Enters, Exits, OutOfTurn;

        public bool IsInside(Collider collider) => _inside.Contains(collider);

        protected override void OnTriggerEnter(Collider other)
        {
            Enters++;
            if (!_inside.Add(other)) OutOfTurn++;
        }

        protected override void OnTriggerExit(Collider other)
        {
            Exits++;
            if (!_inside.Remove(other)) OutOfTurn++;
        }
    }
}
