namespace Fennic.UI;

/// <summary>Marks a menu's main button: the one the keys and pads focus first, and Enter presses straight away.</summary>
public sealed class DefaultFocus : Component
{
}
