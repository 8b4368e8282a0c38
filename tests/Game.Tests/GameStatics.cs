using System.Runtime.CompilerServices;
using Fennic.Core;
using Platform.Headless;
using Trel.Core;

namespace Game.Tests;

/// <summary>Every host starts without the game's single instances, plain hosts included.</summary>
internal static class GameStatics
{
    [ModuleInitializer]
    internal static void HookHosts() => HeadlessHost.Created += _ => Clear();

    public static void Clear()
    {
        GameManager.ClearInstance();
        AnalyticsManager.ClearInstance();
        LevelManager.ClearInstance();
        Fennic.UI.UIManager.ClearInstance();
    }
}
