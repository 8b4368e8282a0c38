namespace Fennic.UI;

/// <summary>One option of a <see cref="SettingChoice"/>: the value it stores when pressed, and its two looks.</summary>
public class SettingChoiceOption : Component, IPointerClickHandler
{
    public int value;
    /// <summary>Shown while this option is the chosen one.</summary>
    public SceneObject? chosenLook;
    /// <summary>Shown while another option is chosen.</summary>
    public SceneObject? idleLook;

    private SettingChoice? _choice;

    protected override void OnCreate() => _choice = GetInParent<SettingChoice>();

    public void OnPointerClick(PointerEvent e) => _choice?.Choose(value);

    internal void ShowChosen(bool chosen)
    {
        chosenLook?.SetActive(chosen);
        idleLook?.SetActive(!chosen);
    }
}
