using Trel.Core;

namespace Fennic.UI;

/// <summary>
/// A hint that says how the loaded level is played: one text for drag movement (pull into the band) and one for
/// aim mode (drag back to aim). It follows the match of the level under the menus, so it changes with the level.
/// </summary>
public class ModeHint : Component
{
    public TextLabel label = null!;
    public string dragText = "";
    public string aimText = "";

    private LevelManager? _shownFor;

    protected override void OnCreate() => Require(label);

    protected override void OnEnable() => Refresh();

    protected override void OnUpdate() => Refresh();

    private void Refresh()
    {
        var match = LevelManager.Instance;
        if (match == null || match == _shownFor) return;
        _shownFor = match;
        label.text = match.dragMovement ? dragText : aimText;
        // both texts laid out now (while the level loads, as a rule), so a later level's way of playing shows
        // its hint without making lines
        label.PrepareText(dragText);
        label.PrepareText(aimText);
    }
}
