namespace Fennic.UI;

/// <summary>Keeps a shadow label's text equal to its source's, so bound texts keep their shadow in step.</summary>
public sealed class MirrorText : Component
{
    public TextLabel source = null!;
    /// <summary>The shadow label: the text label on this object when none is authored.</summary>
    public TextLabel shadow = null!;

    protected override void OnCreate()
    {
        shadow ??= Get<TextLabel>()!;
        _ = Require(source) && Require(shadow);
    }

    protected override void OnUpdate()
    {
        if (!ReferenceEquals(shadow.text, source.text)) shadow.text = source.text;
    }
}
