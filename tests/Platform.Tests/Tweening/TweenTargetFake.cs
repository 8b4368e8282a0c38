namespace Platform.Tests.Tweening;

/// <summary>A UI-like target of every interface shape, as the UI components implement them.</summary>
internal sealed class TweenTargetFake : Component, IAnchoredPositionTarget, IFadeTarget, IColorTarget
{
    public Vec3 AnchoredPosition { get; set; }
    public float Alpha { get; set; } = 1f;
    public Rgba Color { get; set; } = Rgba.White;
}
