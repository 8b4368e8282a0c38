using Fennic.Core;

namespace Fennic.UI;

/// <summary>Writes the name of the level the level system names into a label whenever the label is shown.</summary>
public class CurrentLevelLabel : Component
{
    /// <summary>The label to write; the text label on this object when none is authored.</summary>
    public TextLabel label = null!;
    /// <summary>{0} is the level's name.</summary>
    public string format = "{0}";
    public bool upperCase;

    protected override void OnCreate()
    {
        label ??= Get<TextLabel>()!;
        Require(label);
    }

    protected override void OnEnable()
    {
        var name = GameManager.Instance?.LevelSystem?.CurrentLevelName;
        if (name == null) return;
        label.text = string.Format(format, upperCase ? name.ToUpperInvariant() : name);
    }
}
