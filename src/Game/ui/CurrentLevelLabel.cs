using Fennic.Core;

namespace Fennic.UI;

/// <summary>Writes the name of the level the level system names into a label whenever the label is shown.</summary>
public class CurrentLevelLabel : Component
{
    public TextLabel? label;
    /// <summary>{0} is the level's name.</summary>
    public string format = "{0}";
    public bool upperCase;

    protected override void OnEnable()
    {
        var target = label ?? Get<TextLabel>();
        var name = GameManager.Instance?.LevelSystem?.CurrentLevelName;
        if (target == null || name == null) return;
        target.text = string.Format(format, upperCase ? name.ToUpperInvariant() : name);
    }
}
