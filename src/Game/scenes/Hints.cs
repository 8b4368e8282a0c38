namespace DiscDuel.Scenes;

/// <summary>
/// The texts that teach the rules: the discs a player may grab are the ones on their side (marked by a soft glow
/// on the felt), whatever their colour, and each level is played either by pulling into the band or by aiming.
/// </summary>
public static class Hints
{
    public const string StartDrag = "Pull one of your discs back into the band and let go";
    public const string StartAim = "Drag back from one of your discs to aim, let go to shoot";
    public const string CountdownDrag = "Drag one of your glowing discs back into the band\nand let go to shoot it through the gate";
    public const string CountdownAim = "Drag back from one of your glowing discs to aim,\nlet go to shoot it through the gate";

    public const string TutorialGrab = "Your discs are the ones on your side, with a soft glow under them. A red disc that comes over is yours too.";
    public const string TutorialShootDrag = "Drag your disc back into the band behind it and let go: the band flings it through a gap in the gate.";
    public const string TutorialShootAim = "Drag back from your disc: the line shows the shot. Let go and it flies the other way, through a gap.";
    public const string TutorialWin = "Get every disc off your side to win. The counters show the discs left on each side.";
}
