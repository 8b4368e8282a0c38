using Fennic.SM;

namespace Fennic.TabSystem;

/// <summary>
/// A set of tabs of which exactly one is open: its container shown and its button taking no clicks, while every
/// other container is hidden and every other button takes clicks. The first tab of the list opens at creation.
/// </summary>
public class TabSystem : Component
{
    public List<Tab> tabs = new();

    private SimpleStateMachine<TabType>? _stateMachine;
    private readonly Dictionary<TabType, Tab> _tabsDictionary = new();

    /// <summary>Its current state is the open tab; none when creation stopped at an authoring error.</summary>
    public SimpleStateMachine<TabType>? StateMachine => _stateMachine;

    protected override void OnCreate()
    {
        if (tabs.Count == 0)
        {
            Log.Warning($"Tab system '{Owner.Name}' has no tabs: there is no first tab to open");
            return;
        }
        _stateMachine = new SimpleStateMachine<TabType>(tabs[0].tabName);
        foreach (var tab in tabs)
        {
            if (!_tabsDictionary.TryAdd(tab.tabName, tab))
            {
                Log.Warning($"Tab system '{Owner.Name}' has {tab.tabName} twice: registration stopped and no tab is open");
                return;
            }
            CloseTab(tab);
        }
        OpenTab(tabs[0].tabName);
    }

    /// <summary>Closes the open tab, then opens the tab with that key (also when it is the one just closed).</summary>
    public void OpenTab(TabType tabType)
    {
        if (_stateMachine == null) return;
        if (_tabsDictionary.TryGetValue(_stateMachine.CurrentState, out var open)) CloseTab(open);
        if (!_tabsDictionary.TryGetValue(tabType, out var tab))
        {
            Log.Warning($"Tab system '{Owner.Name}' has no tab {tabType}");
            return;
        }
        _stateMachine.SetState(tab.tabName);
        tab.tabContainer.SetActive(true);
        SetAcceptsClicks(tab, false);
    }

    public void CloseTab(Tab tab)
    {
        tab.tabContainer.SetActive(false);
        SetAcceptsClicks(tab, true);
    }

    private static void SetAcceptsClicks(Tab tab, bool value)
    {
        if (tab.tabButton.Button is { } button) button.interactable = value;
    }
}
