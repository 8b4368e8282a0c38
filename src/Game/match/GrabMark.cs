using Platform;

namespace Trel.Core;

/// <summary>
/// A soft ring on the felt under a disc the player may grab: it follows the disc's side as the gate files it
/// (<see cref="Disc.IsInteractable"/>), whatever colour the disc was made in, and glows gently.
/// </summary>
public sealed class GrabMark : Component
{
    public Disc disc = null!;
    public OutlineRing ring = null!;
    public Rgba color = Rgba.White;
    /// <summary>The glow's opacity swings between these, once every <see cref="period"/> seconds.</summary>
    public float lowAlpha = 0.3f;
    public float highAlpha = 0.6f;
    public float period = 1.6f;

    private float _phase;

    protected override void OnCreate()
    {
        if (!Require(disc) || !Require(ring)) return;
        Refresh();
    }

    protected override void OnUpdate() => Refresh();

    /// <summary>Whether the ring shows now: the disc lies on the player's side.</summary>
    public bool IsShown => ring.Enabled;

    private void Refresh()
    {
        bool shown = disc.IsInteractable;
        ring.Enabled = shown;
        if (!shown) return;
        _phase += Time.UnscaledDeltaTime * MathF.Tau / period;
        if (_phase > MathF.Tau) _phase -= MathF.Tau;
        float glow = 0.5f + 0.5f * MathF.Sin(_phase);
        ring.color = color.WithAlpha(lowAlpha + (highAlpha - lowAlpha) * glow);
    }
}
