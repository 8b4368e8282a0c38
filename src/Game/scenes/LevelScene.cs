namespace DiscDuel.Scenes;

/// <summary>A level scene: the game manager arrangement, so that a level opened directly works on its own.</summary>
public static class LevelScene
{
    public static void Build(Scene scene, int levelIndex)
    {
        GameManagerArrangement.Add(scene);
    }
}
