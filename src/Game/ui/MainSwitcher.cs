namespace Fennic.UI;

/// <summary>A snapping switch: the knob jumps to the right end of the track when on and to the left end when off.
/// Drags are only logged; a click toggles.</summary>
public class MainSwitcher : Switcher, IDragHandler, IBeginDragHandler, IEndDragHandler
{
    public UiRect handler = null!;

    protected override void OnCreate() => Require(handler);

    protected override void OnBoolValueChanged(bool value)
    {
        Value = value;
        var end = new Vec2(value ? 1f : 0f, 0.5f);
        handler.pivot = end;
        handler.anchorMin = end;
        handler.anchorMax = end;
    }

    public override void OnPointerClick(PointerEvent e)
    {
        base.OnPointerClick(e);
        Log.Info("Click");
    }

    public void OnDrag(PointerEvent e) => Log.Info("ONDrag ");

    public void OnBeginDrag(PointerEvent e) => Log.Info("ONDrag Begin");

    public void OnEndDrag(PointerEvent e) => Log.Info("ONDrag End");
}
