namespace DiscDuel.Scenes;

/// <summary>
/// The menu scene, laid over a level scene by the game manager. It holds no objects yet: the menus, the UI
/// manager and the popups are authored here by the menus' own builder.
/// </summary>
public static class MenuScene
{
    public static void Build(Scene scene)
    {
    }
}
