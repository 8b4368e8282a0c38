namespace Platform;

/// <summary>
/// A window onto part of the world inside a UI rectangle: the objects on <see cref="layers"/>, seen through its
/// own <see cref="camera"/>, drawn over a clear background of the view's colour in the UI's drawing order (what
/// lies before it in the UI is covered, what comes after it draws over it). While the view is enabled the main
/// camera leaves those layers out, and labels in the world on them are drawn through the view. The camera is
/// never the main camera while a view uses it.
/// </summary>
public sealed class UiWorldView : UiGraphic
{
    public Camera? camera;
    public LayerSet layers = LayerSet.None;

    private Camera? _registered;

    public UiWorldView() => raycastTarget = false;

    protected override void OnEnable()
    {
        Engine.Current?.GetSystem<RenderWorld>().AddView(this);
        _registered = camera;
        if (_registered != null) _registered.ViewUsers++;
    }

    protected override void OnDisable()
    {
        Engine.Current?.FindSystem<RenderWorld>()?.RemoveView(this);
        if (_registered != null) _registered.ViewUsers--;
        _registered = null;
    }

    internal override void AddDrawItems(UiDrawList list, in UiNode node)
    {
        if (camera == null || !camera.IsActiveAndEnabled) return;
        ref var item = ref list.Add();
        item.Kind = UiDrawKind.View;
        item.Rect = UiLayout.ScreenBox(node.Rect, node.ToScreen, out item.Rotation, out _);
        item.Color = DrawColor(node.Alpha);
        item.View = this;
        Engine.Current?.FindSystem<UiSystem>()?.AddViewLabels(list, this, item.Rect);
    }
}
