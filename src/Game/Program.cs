using Platform.Desktop;

namespace DiscDuel;

public static class Program
{
    public static int Main(string[] args) =>
        DesktopHost.Run(PreviewScene.AddTo(new BuildList()), PreviewScene.Name);
}
