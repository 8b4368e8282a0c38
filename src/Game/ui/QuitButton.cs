namespace Fennic.UI;

/// <summary>Quits the game when pressed, the way the window's close button does: every quit hook runs (the game
/// manager saves), then the window closes.</summary>
public class QuitButton : Component, IPointerClickHandler
{
    public void OnPointerClick(PointerEvent e) => Quit();

    public void Quit() => Engine.Current?.Quit();
}
