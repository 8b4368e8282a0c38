using Platform.Headless;

namespace Platform.Tests.Tweening;

/// <summary>The tween tests' scene: one object to tween, in a headless host stepping frames of the given length.</summary>
internal static class TweenBox
{
    public static (HeadlessHost Host, SceneObject Box) Scene(float frame)
    {
        var host = new HeadlessHost { FrameDelta = frame };
        SceneObject box = null!;
        host.Load(_ => box = new SceneObject("Box"));
        host.Step();
        return (host, box);
    }
}
