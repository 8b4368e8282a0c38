/*
 * Fills the match-end screen from VersusMode's winner on each activation; without an instance or a
 * winner, the texts, colours and discs stay as they were.
 */
using Trel.Core;

namespace Fennic.UI.Menus;

/// <summary>The end of a two-player match: the winning side's name in its colour, its discs, and the way on.</summary>
public sealed class VersusMenu : Menu
{
    public TextLabel heading = null!;
    public UiImage ribbon = null!;
    public UiImage ribbonBase = null!;
    public TextLabel line = null!;
    public SceneObject blueDiscs = null!;
    public SceneObject redDiscs = null!;
    public Rgba blueColor = Rgba.White;
    public Rgba redColor = Rgba.White;

    public override MenuName MenuName => MenuName.Versus;

    protected override void OnCreate()
    {
        base.OnCreate();
        // The && chain stops at the first Require that returns false, leaving the later references
        // unchecked.
        _ = Require(heading) && Require(ribbon) && Require(ribbonBase) && Require(line) && Require(blueDiscs) &&
            Require(redDiscs);
    }

    public override void OnPanelActivated(bool value)
    {
        base.OnPanelActivated(value);
        if (!value || VersusMode.Instance?.Winner is not { } winner) return;
        // Any winner other than Blue takes the red branch throughout.
        bool blue = winner == AreaType.Blue;
        heading.text = blue ? "BLUE WINS!" : "RED WINS!";
        line.text = blue ? "Every disc is on the red side" : "Every disc is on the blue side";
        var color = blue ? blueColor : redColor;
        ribbon.color = color;
        // Same hue at 72% of each colour channel, alpha kept: a channel of 0.5 becomes 0.36.
        ribbonBase.color = new Rgba(color.R * 0.72f, color.G * 0.72f, color.B * 0.72f, color.A);
        blueDiscs.SetActive(blue);
        redDiscs.SetActive(!blue);
    }
}
