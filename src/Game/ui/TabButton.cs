namespace Fennic.TabSystem;

/// <summary>Opens its tab in the nearest tab system above it when clicked.</summary>
public class TabButton : Component
{
    public TabType tabType;
    /// <summary>The button on the same object when left empty.</summary>
    public UiButton? button;

    /// <summary>The button, found on first use: a tab system above closes its tabs before this creation step runs.</summary>
    public UiButton? Button => button ??= Get<UiButton>();

    protected override void OnCreate()
    {
        if (Button != null) Button.Clicked += OnClicked;
    }

    /// <summary>True marks this as the open tab's button, which then takes no clicks.</summary>
    public void SetActive(bool value)
    {
        if (Button != null) Button.interactable = !value;
    }

    private void OnClicked() => GetInParent<TabSystem>()?.OpenTab(tabType);
}
