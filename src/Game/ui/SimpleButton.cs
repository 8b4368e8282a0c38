namespace Fennic.UI;

/// <summary>Raises one authored callback list on click and another on pointer down, each while its switch is on.</summary>
public class SimpleButton : Component, IPointerClickHandler, IPointerDownHandler
{
    public ButtonEvent onClick = new();
    public ButtonEvent onMouseDown = new();

    public void OnPointerClick(PointerEvent e)
    {
        if (onClick.isActive) onClick.action.Invoke();
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (onMouseDown.isActive) onMouseDown.action.Invoke();
    }
}
