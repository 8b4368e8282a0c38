using Platform.Headless;

namespace Platform.Tests.UI;

/// <summary>Builds small UIs on a 1080x1920 canvas for the UI tests.</summary>
internal static class UiFixture
{
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0) =>
        new SceneObject(name).Add<Canvas>(c => c.sortingOrder = sortingOrder);

    /// <summary>An element with a rectangle at a point anchor; centre (x, y) in canvas units when the pivot is centred.</summary>
    public static UiRect Rect(SceneObject parent, string name, float x, float y, float w, float h, Vec2? anchor = null)
    {
        var o = new SceneObject(name, parent);
        return o.Add<UiRect>(r =>
        {
            r.anchorMin = r.anchorMax = anchor ?? Vec2.Zero;
            r.anchoredPosition = new Vec3(x, y, 0);
            r.sizeDelta = new Vec2(w, h);
        });
    }

    public static UiImage Image(SceneObject parent, string name, float x, float y, float w, float h, Rgba? color = null)
    {
        var rect = Rect(parent, name, x, y, w, h);
        return rect.Owner.Add<UiImage>(i => i.color = color ?? Rgba.White);
    }

    /// <summary>The window pixel of a canvas point on the default 540x960 host (half scale, y flipped).</summary>
    public static Vec2 Px(float x, float y) => new(x * 0.5f, 960f - y * 0.5f);

    public static void Click(HeadlessHost host, Vec2 at) => host.Click(at);

    public static void Drag(HeadlessHost host, Vec2 from, Vec2 to, int steps = 5)
    {
        host.Input.MoveTo(from);
        host.Input.Press();
        host.Step();
        for (int i = 1; i <= steps; i++)
        {
            host.Input.MoveTo(Vec2.Lerp(from, to, i / (float)steps));
            host.Step();
        }
        host.Input.Release();
        host.Step();
    }
}

/// <summary>Records every pointer event it receives, as "name.kind".</summary>
public sealed class PointerProbe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string>? journal;
    public List<PointerEvent> events = new();

    private void Note(string kind, PointerEvent e)
    {
        journal?.Add($"{Owner.Name}.{kind}");
        events.Add(e);
    }

    public void OnPointerDown(PointerEvent e) => Note("down", e);
    public void OnPointerUp(PointerEvent e) => Note("up", e);
    public void OnPointerClick(PointerEvent e) => Note("click", e);
    public void OnBeginDrag(PointerEvent e) => Note("begin", e);
    public void OnDrag(PointerEvent e) => Note("drag", e);
    public void OnEndDrag(PointerEvent e) => Note("end", e);
}

/// <summary>Handles clicks only.</summary>
public sealed class ClickProbe : Component, IPointerClickHandler
{
    public List<string>? journal;
    public void OnPointerClick(PointerEvent e) => journal?.Add($"{Owner.Name}.click");
}
