namespace Fennic.UI;

/// <summary>A short alert shown for <see cref="duration"/> seconds of real time; alerts raised meanwhile are dropped.</summary>
public class AlertPopup : Component
{
    public float duration = 2f;
    public TextLabel mainText = null!;
    public UiRect mainAlertPanel = null!;

    private bool _isActive;

    /// <summary>An alert is on show.</summary>
    public bool IsShowing => _isActive;

    protected override void OnCreate() => _ = Require(mainText) && Require(mainAlertPanel);

    public void Alert(string text)
    {
        if (_isActive) return;
        mainText.text = text;
        SetActive(true);
        StopAllSequences();
        StartSequence(Show());
    }

    private IEnumerator<Wait> Show()
    {
        _isActive = true;
        mainAlertPanel.Owner.SetActive(true);
        yield return Wait.RealSeconds(duration);
        mainAlertPanel.Owner.SetActive(false);
        SetActive(false);
        _isActive = false;
    }

    // hiding the popup from outside stops its sequence; the next alert must still show
    protected override void OnDisable() => _isActive = false;

    public void SetActive(bool value)
    {
        Owner.SetActive(value);
        if (value) Owner.SetAsLastSibling();
    }
}
