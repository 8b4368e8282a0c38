using DiscDuel.Scenes;
using Fennic.Core;

namespace Game.Tests.Widgets;

/// <summary>
/// A fixture scene with the game's manager arrangement (settings, score, wallets, levels) and a canvas whose
/// widgets the test authors, stepped past its first frame. The menu scene is not loaded on top.
/// </summary>
internal static class WidgetScene
{
    public static GameHost Load(Action<SceneObject> author, IDictionary<string, int>? stored = null, float frame = 1f / 60f)
    {
        var game = new GameHost(stored);
        game.Host.FrameDelta = frame;
        game.Load(scene =>
        {
            GameManagerBuilder.Add(scene).loadMenuOnAwake = false;
            var canvas = new SceneObject("Canvas");
            canvas.Add<Canvas>();
            author(canvas);
        });
        return game;
    }

    public static UiRect Rect(SceneObject o, Vec2 size, Vec2 position = default)
    {
        var r = o.Add<UiRect>();
        r.sizeDelta = size;
        r.anchoredPosition = new Vec3(position, 0);
        return r;
    }

    public static UiImage Image(string name, SceneObject parent, Vec2 size)
    {
        var o = new SceneObject(name, parent);
        Rect(o, size);
        return o.Add<UiImage>();
    }

    public static Vec2 Centre(Component c) => c.Get<UiRect>()!.ScreenCenter;

    /// <summary>Presses at a point, moves the pointer by an offset over a few frames and lets go.</summary>
    public static void Drag(GameHost game, Vec2 from, Vec2 by)
    {
        var input = game.Host.Input;
        input.MoveTo(from);
        input.Press();
        game.Step();
        for (int i = 1; i <= 4; i++)
        {
            input.MoveTo(from + by * (i / 4f));
            game.Step();
        }
        input.Release();
        game.Step();
    }

    public static SettingsBoolValue Setting(GameHost game, SettingsValueType type) =>
        game.Manager.SettingsManager.GetSettingsBoolValue(type)!;
}
