using DiscDuel.Scenes;
using Platform.Desktop;
using Trel.Core;

namespace DiscDuel;

public static class Program
{
    public static int Main(string[] args)
    {
        // the log file first, so that a warning about the store's file is kept in it too
        DataFolder.AttachLog();
        PrefsStore.UseDataFolder();
        AnalyticsSdk.Initialize(DataFolder.FullPath);
        return DesktopHost.Run(GameScenes.BuildList(), GameScenes.Splash);
    }
}
