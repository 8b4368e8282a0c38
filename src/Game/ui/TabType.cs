namespace Fennic.TabSystem;

/// <summary>The keys of a tab system's tabs. The numbers are authored: never renumber.</summary>
public enum TabType
{
    Tab1 = 0,
    Tab2 = 1,
    Tab3 = 2,
}
