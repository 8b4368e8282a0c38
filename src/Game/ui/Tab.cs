namespace Fennic.TabSystem;

/// <summary>One tab of a tab system: its key, the content shown while it is open and the button that opens it.</summary>
public class Tab
{
    public TabType tabName;
    public TabContainer tabContainer = null!;
    public TabButton tabButton = null!;
}
