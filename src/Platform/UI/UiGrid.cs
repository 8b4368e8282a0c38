namespace Platform;

/// <summary>
/// Lays the children of its element out in rows of equal cells, centred across the element's top edge, left to
/// right and then downwards, in sibling order. It arranges again whenever the number of children changes, so
/// children copied in later (the slots of a list) find their places before they are first drawn.
/// </summary>
public sealed class UiGrid : Component
{
    public Vec2 cellSize = new(200, 200);
    public Vec2 spacing = new(20, 20);
    public int columns = 3;

    private int _arranged = -1;

    protected override void OnEnable() => _arranged = -1;

    protected override void OnUpdate()
    {
        if (Owner.Children.Count != _arranged) Arrange();
    }

    public void Arrange()
    {
        var children = Owner.Children;
        _arranged = children.Count;
        int perRow = Math.Max(columns, 1);
        float width = perRow * cellSize.X + (perRow - 1) * spacing.X;
        for (int i = 0; i < children.Count; i++)
        {
            var rect = children[i].Get<UiRect>();
            if (rect == null) continue;
            int column = i % perRow, row = i / perRow;
            rect.SetAnchors(new Vec2(0.5f, 1f), new Vec2(0.5f, 1f));
            rect.pivot = new Vec2(0.5f, 0.5f);
            rect.sizeDelta = cellSize;
            rect.anchoredPosition = new Vec3(
                -width / 2 + cellSize.X / 2 + column * (cellSize.X + spacing.X),
                -(cellSize.Y / 2 + row * (cellSize.Y + spacing.Y)), 0);
        }
    }
}
