using Trel.Core;

namespace Fennic.UI;

/// <summary>Shows one of two objects by how the loaded level is played: the one for drag movement or the one for aim mode.</summary>
public class ModeShown : Component
{
    public SceneObject dragObject = null!;
    public SceneObject aimObject = null!;

    private LevelManager? _shownFor;

    protected override void OnCreate() => _ = Require(dragObject) && Require(aimObject);

    protected override void OnEnable()
    {
        _shownFor = null;
        Refresh();
    }

    protected override void OnUpdate() => Refresh();

    private void Refresh()
    {
        var match = LevelManager.Instance;
        if (match == null || match == _shownFor) return;
        _shownFor = match;
        dragObject.SetActive(match.dragMovement);
        aimObject.SetActive(!match.dragMovement);
    }
}
