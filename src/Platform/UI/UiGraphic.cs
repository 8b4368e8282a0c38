namespace Platform;

/// <summary>Something a UI element draws (an image or a text), with its colour and whether it catches the pointer.</summary>
public abstract class UiGraphic : Component, IFadeTarget, IColorTarget
{
    public Rgba color = Rgba.White;
    /// <summary>The element receives pointer events (and hides what lies below it from them).</summary>
    public bool raycastTarget = true;

    internal UiButton? TintSource { get; set; }

    /// <summary>The colour drawn: the authored colour, tinted by a button's state, with the groups' opacity.</summary>
    internal Rgba DrawColor(float groupAlpha)
    {
        var c = color;
        if (TintSource != null) c *= TintSource.CurrentTint;
        return c with { A = c.A * groupAlpha };
    }

    /// <summary>The opacity of the colour alone (the fade of an image or a text, not of its groups).</summary>
    public float Alpha
    {
        get => color.A;
        set => color = color with { A = value };
    }

    public Rgba Color
    {
        get => color;
        set => color = value;
    }

    internal abstract void AddDrawItems(UiDrawList list, in UiNode node);
}
