using Platform;

namespace Trel.Core;

/// <summary>
/// The ring that marks the disc the keyboard or a gamepad would play: a bright band around the disc that breathes
/// gently, and tightens and brightens while a shot is being charged.
/// </summary>
public sealed class SelectionRing : Component
{
    public OutlineRing ring = null!;
    public Rgba color = Rgba.White;
    public Rgba chargeColor = Rgba.White;
    public float radius = 0.7f;

    private float _phase;

    protected override void OnCreate()
    {
        if (!Require(ring)) return;
        ring.Enabled = false;
    }

    public bool IsShown => ring.Enabled;

    /// <summary>Rings the disc this frame; <paramref name="charging"/> while a shot is being charged.</summary>
    public void Show(Disc disc, bool charging)
    {
        Owner.Position = disc.Position;
        ring.Enabled = true;
        _phase += Time.UnscaledDeltaTime * (charging ? 14f : 5f);
        float breath = 0.5f + 0.5f * MathF.Sin(_phase);
        ring.radius = radius * (charging ? 0.93f + 0.03f * breath : 1f + 0.07f * breath);
        ring.color = charging ? chargeColor : color.WithAlpha(0.75f + 0.25f * breath);
    }

    public void Hide() => ring.Enabled = false;
}
