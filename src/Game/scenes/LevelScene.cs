namespace DiscDuel.Scenes;

/// <summary>
/// A level scene: the game manager with its services first, so that a level opened directly works on its own (and,
/// opened from the splash, loads the menu on top and destroys its duplicate), then the match of the level's layout.
/// </summary>
public static class LevelScene
{
    public static void Build(Scene scene, int levelIndex)
    {
        GameManagerBuilder.Add(scene);
        Levels.LevelBuilder.Build(Levels.LevelLayouts.Get(levelIndex));
    }
}
