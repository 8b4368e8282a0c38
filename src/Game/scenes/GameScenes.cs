namespace DiscDuel.Scenes;

/// <summary>The game's scenes by build index: 0 the splash, then the menu, then the levels as the level system names them.</summary>
public static class GameScenes
{
    public const string Splash = "Splash";
    public const string Menu = "Menu";
    public const string LevelPrefix = "Level ";
    public const int LevelCount = 5;
    public const int FirstLevel = 1;

    public static string LevelName(int index) => LevelPrefix + index;

    /// <summary>A fresh build list (tests add their own fixtures to the one they are given). Without
    /// <paramref name="dressed"/> the levels are built bare, for measuring what their dressing costs.</summary>
    public static BuildList BuildList(bool dressed = true)
    {
        var list = new BuildList()
            .Add(Splash, SplashScene.Build)
            .Add(Menu, MenuScene.Build);
        for (int i = FirstLevel; i < FirstLevel + LevelCount; i++)
        {
            int level = i;
            list.Add(LevelName(level), scene => LevelScene.Build(scene, level, dressed));
        }
        return list;
    }
}
