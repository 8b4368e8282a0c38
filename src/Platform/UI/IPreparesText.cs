namespace Platform;

/// <summary>
/// A component that writes a label's text from game state (a level's name, a counter) and can make that text
/// ahead. The UI asks it when its scene has loaded, shown or not yet, before the scene's labels are laid out, so
/// a menu first opened in play shows its text without making strings or lines.
/// </summary>
public interface IPreparesText
{
    void PrepareText();
}
