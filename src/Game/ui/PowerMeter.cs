using Platform;

namespace Fennic.UI;

/// <summary>
/// The power of a shot being charged by the keyboard or a gamepad: a bar beside the disc, filling with the power
/// and warming from green through gold to coral. Hidden by its group's opacity, so showing and hiding it every
/// frame changes nothing in the scene's hierarchy.
/// </summary>
public sealed class PowerMeter : Component
{
    public UiRect rect = null!;
    public UiImage fill = null!;
    public UiGroup group = null!;
    public Rgba low = Rgba.White;
    public Rgba mid = Rgba.White;
    public Rgba high = Rgba.White;
    /// <summary>Where the bar sits from the disc's point on the screen, in canvas units (y up).</summary>
    public Vec2 offset = new(0, -95);

    private Canvas? _canvas;

    public bool IsShown => group.alpha > 0f;
    public float Power => fill.fillAmount;

    protected override void OnCreate()
    {
        if (!Require(rect) || !Require(fill) || !Require(group)) return;
        _canvas = GetInParent<Canvas>();
        group.alpha = 0f;
    }

    /// <summary>Shows the bar by a point of the world at <paramref name="power"/> (0 to 1).</summary>
    public void Show(Vec3 world, float power)
    {
        var camera = Camera.Main;
        if (camera == null || _canvas == null) return;
        var screen = camera.WorldToScreenPoint(world);
        // kept whole on the canvas, so a disc at the table's edge still shows its meter
        var at = _canvas.ScreenToCanvas(new Vec2(screen.X, screen.Y)) + offset;
        var half = rect.sizeDelta * 0.5f + new Vec2(12f, 12f);
        var size = _canvas.Size; // the whole window: an expanded canvas reaches past its reference
        at = Vec2.Clamp(at, half, Vec2.Max(half, size - half));
        rect.anchoredPosition = new Vec3(at, 0f);
        power = Math.Clamp(power, 0f, 1f);
        fill.fillAmount = power;
        fill.color = power < 0.5f ? Rgba.Lerp(low, mid, power * 2f) : Rgba.Lerp(mid, high, power * 2f - 1f);
        group.alpha = 1f;
    }

    public void Hide() => group.alpha = 0f;
}
