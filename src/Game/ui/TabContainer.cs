namespace Fennic.TabSystem;

/// <summary>The content of a tab, shown only while its tab is open.</summary>
public class TabContainer : Component
{
    public void SetActive(bool value) => Owner.SetActive(value);
}
