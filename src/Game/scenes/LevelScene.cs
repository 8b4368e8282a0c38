namespace DiscDuel.Scenes;

/// <summary>
/// A level scene: the game manager arrangement first, so that a level opened directly works on its own (and,
/// opened from the splash, loads the menu on top and destroys its duplicate), then the table under the camera.
/// </summary>
public static class LevelScene
{
    public static readonly Rgba TableColor = new(0.16f, 0.42f, 0.3f);
    public static readonly Rgba GateColor = new(0.85f, 0.85f, 0.9f);

    public static void Build(Scene scene, int levelIndex)
    {
        GameManagerArrangement.Add(scene);

        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.LocalPosition = new Vec3(0f, 7.5f, -7f);
        camera.LocalEulerAngles = new Vec3(50f, 0f, 0f);
        camera.Add<Camera>(c => c.backgroundColor = new Rgba(0.12f, 0.14f, 0.2f));

        var table = new SceneObject("Table");
        table.LocalPosition = new Vec3(0f, -0.1f, 0f);
        table.LocalScale = new Vec3(5f, 0.2f, 8f);
        table.Add<MeshRenderer>(m => m.materials = new[] { new Material("Table", TableColor) });

        var gate = new SceneObject("Gate");
        gate.LocalPosition = new Vec3(0f, 0.15f, 0f);
        gate.LocalScale = new Vec3(5f, 0.3f, 0.15f);
        gate.Add<MeshRenderer>(m => m.materials = new[] { new Material("Gate", GateColor) });

        var hud = new SceneObject("Level Label");
        hud.Add<Canvas>();
        var label = new SceneObject("Name", hud);
        label.Add<UiRect>(r =>
        {
            r.SetAnchors(new Vec2(0.5f, 1f), new Vec2(0.5f, 1f));
            r.pivot = new Vec2(0.5f, 1f);
            r.anchoredPosition = new Vec3(0, -60, 0);
            r.sizeDelta = new Vec2(800, 100);
        });
        label.Add<TextLabel>(t => { t.text = GameScenes.LevelName(levelIndex); t.fontSize = 72f; });
    }
}
