namespace Fennic.UI;

/// <summary>Marks the main button of a menu: the one that Enter presses while that menu is the one on top.</summary>
public class EnterPresses : Component
{
}
