namespace Trel.Core;

/// <summary>Keeps another object shown exactly while this component's object is (a part of a screen kept outside its canvas).</summary>
public sealed class ShowWhileEnabled : Component
{
    public SceneObject target = null!;

    protected override void OnCreate() => Require(target);

    protected override void OnEnable() => target.SetActive(true);

    protected override void OnDisable() => target.SetActive(false);
}
