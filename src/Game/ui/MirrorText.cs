namespace Fennic.UI;

/// <summary>Keeps a shadow label's text equal to its source's, so bound texts keep their shadow in step.</summary>
public sealed class MirrorText : Component
{
    public TextLabel? source;
    private TextLabel? _own;

    protected override void OnCreate() => _own = Get<TextLabel>();

    protected override void OnUpdate()
    {
        if (source != null && _own != null && !ReferenceEquals(_own.text, source.text)) _own.text = source.text;
    }
}
