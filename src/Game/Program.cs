using DiscDuel.Scenes;
using Platform.Desktop;
using Trel.Core;

namespace DiscDuel;

public static class Program
{
    public static int Main(string[] args)
    {
        PrefsStore.UseDataFolder();
        AnalyticsSdk.Initialize(DataFolder.FullPath);
        return DesktopHost.Run(GameScenes.BuildList(), GameScenes.Splash);
    }
}
