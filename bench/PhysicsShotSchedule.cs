namespace Bench;

/// <summary>
/// A fixed, seeded list of shots: each fixed step the next disc in turn gets a new velocity of 10 to 30
/// units per second, so every disc keeps sliding and colliding in the engine and in the bare world alike.
/// </summary>
public sealed class PhysicsShotSchedule
{
    private readonly Vec3[] _shots = new Vec3[4096];
    private int _next;

    public PhysicsShotSchedule(int seed)
    {
        var random = new Random(seed);
        for (int i = 0; i < _shots.Length; i++)
        {
            float angle = (float)(random.NextDouble() * Math.PI * 2);
            float speed = 10f + 20f * (float)random.NextDouble();
            _shots[i] = new Vec3(MathF.Cos(angle), 0, MathF.Sin(angle)) * speed;
        }
    }

    /// <summary>The velocity for this step, and which disc takes it.</summary>
    public Vec3 Next(int discCount, out int disc)
    {
        disc = _next % discCount;
        var shot = _shots[_next % _shots.Length];
        _next++;
        return shot;
    }
}
