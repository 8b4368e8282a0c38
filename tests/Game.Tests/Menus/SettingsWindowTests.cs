/*
 * Checks by pixel colour that the settings controls are drawn as their values say. Both tests run
 * DrawBothStates at their own window size: it waits for the first level, opens the menu and takes
 * a shot with the settings on, then switches them off through the settings manager, waits for the
 * slide to end and takes a second shot. At finds its pixel by the element's current rectangle, so
 * a shot must be sampled before the layout changes again.
 */
using DiscDuel.Scenes;
using DiscDuel.Scenes.Menus;
using Fennic.Core;
using Fennic.UI;
using Testbed;
using Trel.Core;
using static Game.Tests.Menus.MenuRun;

namespace Game.Tests.Menus;

/// <summary>The settings menu in a real window at a tall and a small size, with every control in both states.</summary>
public class SettingsWindowTests
{
    /// <summary>
    /// Looks in two steps because parts such as "On" and "Knob" have the same names under several
    /// controls.
    /// </summary>
    private static SceneObject Part(string control, string part) => Find(Find(Menu(MenuName.Settings).Owner, control), part);

    /// <summary>The colour drawn at a fraction across and down an element's rectangle.</summary>
    private static Rgba At(Shot shot, SceneObject element, float across, float down = 0.5f)
    {
        // The rectangle holds left, top, width and height; the shot holds four bytes per pixel,
        // row by row. An element at (100, 50), 80 by 40, sampled at 0.2 across and 0.5 down gives
        // pixel (116, 70), which in a shot 540 wide starts at byte (70 * 540 + 116) * 4 = 151664.
        var box = element.Get<UiRect>()!.ScreenRect;
        int x = (int)(box.X + box.Z * across), y = (int)(box.Y + box.W * down);
        // A point beyond the edge of the shot reads the nearest edge pixel.
        int i = (Math.Clamp(y, 0, shot.Height - 1) * shot.Width + Math.Clamp(x, 0, shot.Width - 1)) * 4;
        return new Rgba(shot.Rgba[i] / 255f, shot.Rgba[i + 1] / 255f, shot.Rgba[i + 2] / 255f);
    }

    [WindowFact]
    public void AtTheUsualSizeEverySwitchIsDrawnInBothStates() => DrawBothStates(540, 960);

    [WindowFact]
    public void InASmallWindowEverySwitchIsDrawnInBothStatesWithLabelsThatCanBeRead() => DrawBothStates(360, 640);

    private static void DrawBothStates(int width, int height)
    {
        using var window = new GameWindow(width, height);
        window.Until(() => LevelManager.Instance != null && UIManager.Instance != null &&
                           GameManager.Instance!.SceneLoader.Get<Animator>()!.IsInState(TransitionBuilder.Uncovered),
            15f, "Level 1 should open under its start menu");
        window.Settle();
        Assert.Equal((width, height), (Screen.Width, Screen.Height));
        window.Shoot($"start-{width}x{height}");
        MenuRun.Menus.OpenMenu(MenuName.Settings);
        window.Settle();

        var on = window.Shoot($"settings-on-{width}x{height}");
        string[] tracks = { SettingsMenuBuilder.SoundSwitch, SettingsMenuBuilder.MusicSwitch };
        foreach (var track in tracks)
        {
            // Sampled near the left end because the knob of a switch that is on sits at the right;
            // the off state is sampled at 0.8 for the mirrored reason.
            GameWindow.Near(Palette.Green, At(on, Part(track, "On"), 0.2f), track + " on");
            GameWindow.Near(Palette.White, At(on, Part(track, "Knob"), 0.5f), track + " knob");
        }
        GameWindow.Near(Palette.Green, At(on, Part(SettingsMenuBuilder.HapticsSwitch, "On"), 0.1f), "haptics on");
        var blood = Find(Menu(MenuName.Settings).Owner, SettingsMenuBuilder.BloodSwitch);
        GameWindow.Near(Palette.RedDeep, At(on, blood, 0.6f, 0.3f), "blood on");
        GameWindow.Near(Palette.Slate, At(on, blood, 0.12f, 0.3f), "blood's idle side");
        GameWindow.Near(Palette.Sky, At(on, Part(SettingsMenuBuilder.DifficultyChoice, "NORMAL"), 0.5f, 0.2f), "normal chosen");

        var settings = GameManager.Instance!.SettingsManager;
        foreach (var type in new[] { SettingsValueType.SoundSfx, SettingsValueType.SoundAmbient, SettingsValueType.Haptic, SettingsValueType.Blood })
            settings.GetSettingsBoolValue(type)!.SetValue(false);
        settings.GetSettingsIntValue(SettingsValueType.Hardness)!.SetValue(3);
        window.Until(() => !Tweens.IsTweening(Part(SettingsMenuBuilder.MusicSwitch, "Knob").Get<UiRect>()!), 2f, "the knobs should slide");
        window.Settle();

        var off = window.Shoot($"settings-off-{width}x{height}");
        foreach (var track in tracks)
        {
            GameWindow.Near(Palette.Slate, At(off, Part(track, "Off"), 0.8f), track + " off");
            GameWindow.Near(Palette.White, At(off, Part(track, "Knob"), 0.5f), track + " knob");
        }
        GameWindow.Near(Palette.Slate, At(off, Part(SettingsMenuBuilder.HapticsSwitch, "Off"), 0.1f), "haptics off");
        // These points mirror those of the on state, 0.6 to 0.4 and 0.12 to 0.88, as the red part
        // changes sides.
        GameWindow.Near(Palette.RedDeep, At(off, blood, 0.4f, 0.3f), "blood off");
        GameWindow.Near(Palette.Slate, At(off, blood, 0.88f, 0.3f), "blood's idle side");
        GameWindow.Near(Palette.Coral, At(off, Part(SettingsMenuBuilder.DifficultyChoice, "HARD"), 0.5f, 0.2f), "hard chosen");

        // every text of the menu is drawn at least 12 pixels high
        foreach (var label in Menu(MenuName.Settings).Owner.GetAllInChildren<TextLabel>())
        {
            // Screen height over layout height gives the scale: 80 pixels for 120 units is 0.67,
            // so a font size of 24 is drawn 16 pixels high and passes, while 15 gives 10 and
            // fails.
            var rect = label.Get<UiRect>()!;
            float pixelsPerUnit = rect.ScreenRect.W / rect.Rect.Size.Y;
            Assert.True(label.fontSize * pixelsPerUnit >= 12f, $"'{label.text}' is drawn {label.fontSize * pixelsPerUnit:0.#} px high");
        }
    }
}
