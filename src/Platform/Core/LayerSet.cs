/*
 * Keeps the set as one 32-bit mask, bit n for layer n, so Of(0, 3) has mask 9.
 */
namespace Platform;

/// <summary>A set of physics layers (0 to 31).</summary>
public readonly record struct LayerSet(uint Mask)
{
    public static readonly LayerSet All = new(uint.MaxValue);
    public static readonly LayerSet None = new(0u);

    public static LayerSet Of(params int[] layers)
    {
        uint mask = 0;
        foreach (var layer in layers) mask |= 1u << layer;
        return new LayerSet(mask);
    }

    /// <summary>
    /// C# shifts a uint by the count's low five bits, so without the range check layer 32 would
    /// test bit 0.
    /// </summary>
    public bool Contains(int layer) => layer is >= 0 and < 32 && (Mask & (1u << layer)) != 0;
    public LayerSet With(int layer) => new(Mask | (1u << layer));
    public LayerSet Without(int layer) => new(Mask & ~(1u << layer));
}
