using System.Runtime.CompilerServices;
using Fennic.UI;
using Platform.Headless;

namespace Game.Tests.Menus;

/// <summary>Every host starts without a UI manager from an earlier test.</summary>
internal static class MenuStatics
{
    [ModuleInitializer]
    internal static void HookHosts() => HeadlessHost.Created += _ => UIManager.ClearInstance();
}
