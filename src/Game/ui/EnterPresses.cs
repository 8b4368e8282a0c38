namespace Fennic.UI;

/// <summary>Marks the main button of a menu: the one that Enter presses while that menu is the one on top, and where
/// the keys' and pads' focus starts (on a question, the answer that changes nothing).</summary>
public class EnterPresses : Component
{
}
