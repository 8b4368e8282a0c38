using Fennic.Core;
using Fennic.UI;
using Fennic.UI.Menus;
using static DiscDuel.Scenes.Menus.MenuAnimationBuilder;
using static DiscDuel.Scenes.UiBuilder;

namespace DiscDuel.Scenes.Menus;

/// <summary>
/// The pause, opened while time stands still, so its set runs in real time. It is short and it closes at once: a
/// menu drops requests while it animates, and a resume or a second pause must never be lost (a press on RESUME
/// while the set plays is kept until it is over).
/// </summary>
internal static class PauseMenuBuilder
{
    public const string ResumeButton = "Resume Button";
    public const string RestartButton = "Restart Button";
    public const string SettingsButton = "Settings Button";
    public const string SoundToggle = "Sound Toggle";
    public const string MusicToggle = "Music Toggle";
    public const float OpenSeconds = 0.16f;

    public static IdleMenu Build(SceneObject parent)
    {
        var menu = MenuBuilder.Menu<IdleMenu>(parent, m => m.menuName = MenuName.Pause);
        Shade(menu.Owner);
        var card = Card("Card", menu.Owner, Place.Centre(Vec2.Zero, new Vec2(820, 1000)), Palette.Cream);
        Ribbon(card, "PAUSED", Palette.Sky);
        var resume = Button(ResumeButton, card, Place.Centre(new Vec2(0, 220), new Vec2(600, 170)), "RESUME", Palette.Green,
            NavigationButtonAction.ContinuePause);
        resume.Owner.Add<EnterPresses>();
        MenuBuilder.MenuButton(SettingsButton, card, Place.Centre(new Vec2(0, 30), new Vec2(600, 140)), "SETTINGS",
            Palette.Navy, MenuName.Settings, MenuName.None, 64f);
        Button(RestartButton, card, Place.Centre(new Vec2(0, -140), new Vec2(600, 140)), "RESTART", Palette.Slate,
            NavigationButtonAction.RestartGame, 64f).oncePerShow = true;
        // quick sound and music switches, bound to the same settings as the settings menu's
        SwitchBuilder.IconToggle(SoundToggle, card, Place.Centre(new Vec2(-90, -300), new Vec2(120, 120)),
            SettingsValueType.SoundSfx, MenuIcons.Speaker, Palette.Sky);
        SwitchBuilder.IconToggle(MusicToggle, card, Place.Centre(new Vec2(90, -300), new Vec2(120, 120)),
            SettingsValueType.SoundAmbient, MenuIcons.Note, Palette.Obstacle);
        Text("Key Hint", card, Place.Centre(new Vec2(0, -420), new Vec2(700, 56)), "Esc resumes too", 38f, Palette.InkSoft);
        resume.keepPressWhile = Add(menu,
            new[] { Fade(RectOf(menu.Owner), 0f, 1f, OpenSeconds), Scale(RectOf(card), 0.85f, 1f, OpenSeconds) },
            Array.Empty<AnimationItemData>(),
            unscaled: true);
        return menu;
    }
}
