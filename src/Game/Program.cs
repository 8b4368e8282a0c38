using DiscDuel.Scenes;
using Platform.Desktop;
using Trel.Core;

namespace DiscDuel;

public static class Program
{
    public const string Title = "Disc Duel";
    /// <summary>The data folder's name, which also names the log file ("disc-duel.log").</summary>
    public const string DataFolderName = "disc-duel";

    public static int Main(string[] args)
    {
        DataFolder.AppName = DataFolderName;
        // the log file first, so that a warning about the store's file is kept in it too
        DataFolder.AttachLog();
        PrefsStore.UseDataFolder();
        AnalyticsSdk.Initialize(DataFolder.FullPath);
        return DesktopHost.Run(GameScenes.BuildList(), GameScenes.Splash, WindowOptions());
    }

    public static DesktopOptions WindowOptions() => new()
    {
        Title = Title,
        Width = 1280,
        Height = 720,
        RememberWindow = true,
        NoDisplayMessage = problem => $"{Title} needs a graphical display: {problem}",
        WarmUp = new[] { typeof(Program).Assembly, typeof(Engine).Assembly },
    };
}
