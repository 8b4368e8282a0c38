namespace Fennic.UI.Menus;

/// <summary>
/// Steps through a row of panels, one at a time, and closes itself after the last; it can also step back to the
/// panel before, or be skipped (closed at once).
/// </summary>
public class TutorialMenu : Menu
{
    public SceneObject[] panels = Array.Empty<SceneObject>();

    private int _currentPanelIndex;

    public override MenuName MenuName => MenuName.Tutorial;

    public int CurrentPanelIndex => _currentPanelIndex;

    public override void OnPanelActivated(bool value)
    {
        base.OnPanelActivated(value);
        if (!value) return;
        _currentPanelIndex = -1;
        foreach (var panel in panels) panel.SetActive(false);
        NextPanel();
    }

    public void NextPanel()
    {
        if (_currentPanelIndex >= 0 && _currentPanelIndex < panels.Length) panels[_currentPanelIndex].SetActive(false);
        _currentPanelIndex++;
        if (_currentPanelIndex < panels.Length) panels[_currentPanelIndex].SetActive(true);
        else CloseMenu();
    }

    /// <summary>Back to the panel before; on the first panel nothing happens.</summary>
    public void PreviousPanel()
    {
        if (_currentPanelIndex <= 0 || _currentPanelIndex >= panels.Length) return;
        panels[_currentPanelIndex].SetActive(false);
        _currentPanelIndex--;
        panels[_currentPanelIndex].SetActive(true);
    }

    /// <summary>Closes the tutorial from any panel.</summary>
    public void Skip() => CloseMenu();
}
