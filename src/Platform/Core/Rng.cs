namespace Platform;

/// <summary>
/// Uniform random numbers for the game: seedable, so that a match with a fixed seed plays the same twice.
/// xoshiro128** keeps it small, fast and free of allocation. Decoration draws from a <see cref="RandomSource"/> of
/// its own instead, so that it never shifts the game's draws.
/// </summary>
public static class Rng
{
    private static readonly RandomSource Shared = new(Environment.TickCount);

    public static void Seed(int seed) => Shared.Seed(seed);

    public static uint NextUInt() => Shared.NextUInt();

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => Shared.Value;

    /// <summary>A float between min and max, both ends included.</summary>
    public static float Range(float min, float max) => Shared.Range(min, max);

    /// <summary>An int from min up to but not including max; min when the range is empty.</summary>
    public static int Range(int min, int max) => Shared.Range(min, max);
}
