namespace Fennic.UI;

/// <summary>A callback list of a simple button with its own on/off switch.</summary>
public sealed class ButtonEvent
{
    public bool isActive;
    public AuthoredEvent action = new();
}
