using Fennic.Core;
using Fennic.UI;
using Fennic.UI.Menus;
using static DiscDuel.Scenes.Menus.MenuAnimationBuilder;
using static DiscDuel.Scenes.UiBuilder;

namespace DiscDuel.Scenes.Menus;

/// <summary>
/// The settings, opened from the start menu and from the pause menu and closed with BACK or Escape: a card of rows,
/// each an icon, a name and the control bound to its setting, and the opponent's difficulty as three choices.
/// It may open while time stands still, so it animates in real time, and it closes at once.
/// </summary>
internal static class SettingsMenuBuilder
{
    public const string SoundSwitch = "Sound Switch";
    public const string MusicSwitch = "Music Switch";
    public const string HapticsSwitch = "Haptics Switch";
    public const string BloodSwitch = "Blood Switch";
    public const string DifficultyChoice = "Difficulty Choice";
    public const string BackButton = "Back Button";
    public const float OpenSeconds = 0.25f;

    private const float RowWidth = 820f;
    private static readonly Vec2 ControlAt = new(RowWidth * 0.5f - 150f, 0);

    public static IdleMenu Build(SceneObject parent)
    {
        var menu = MenuBuilder.Menu<IdleMenu>(parent, m => m.menuName = MenuName.Settings);
        Shade(menu.Owner);
        var card = Card("Card", menu.Owner, Place.Centre(new Vec2(0, -10), new Vec2(920, 1480)), Palette.Cream);
        Ribbon(card, "SETTINGS", Palette.Navy);

        var sound = Row(card, "Sound", 480, "SOUND", MenuIcons.Speaker, Palette.Sky);
        SwitchBuilder.Sliding(SoundSwitch, sound, Control(), SettingsValueType.SoundSfx);
        var music = Row(card, "Music", 300, "MUSIC", MenuIcons.Note, Palette.Obstacle);
        SwitchBuilder.Sliding(MusicSwitch, music, Control(), SettingsValueType.SoundAmbient);
        var haptics = Row(card, "Haptics", 120, "HAPTICS", MenuIcons.Phone, Palette.GoldDeep);
        SwitchBuilder.Plain(HapticsSwitch, haptics, Control(), SettingsValueType.Haptic);
        var blood = Row(card, "Blood", -60, "BLOOD", MenuIcons.Drop, Palette.Red);
        SwitchBuilder.Snapping(BloodSwitch, blood, Control(), SettingsValueType.Blood, Palette.RedDeep);

        Row(card, "Difficulty", -250, "DIFFICULTY", MenuIcons.Gauge, Palette.Coral, strip: false);
        SwitchBuilder.Choice(DifficultyChoice, card, Place.Centre(new Vec2(0, -370), new Vec2(RowWidth, 120)),
            SettingsValueType.Hardness, ("EASY", 1, Palette.Green), ("NORMAL", 2, Palette.Sky), ("HARD", 3, Palette.Coral));
        Text("Difficulty Hint", card, Place.Centre(new Vec2(0, -470), new Vec2(RowWidth, 56)),
            "How quick and sharp your rival plays", 38f, Palette.InkSoft);

        MenuBuilder.MenuButton(BackButton, card, Place.Centre(new Vec2(0, -620), new Vec2(480, 150)), "BACK",
            Palette.Slate, MenuName.None, MenuName.Settings, 64f);

        Add(menu,
            new[] { Fade(RectOf(menu.Owner), 0f, 1f, OpenSeconds), Scale(RectOf(card), 0.9f, 1f, OpenSeconds) },
            Array.Empty<AnimationItemData>(),
            unscaled: true);
        return menu;
    }

    private static Place Control() => Place.Centre(ControlAt, SwitchBuilder.TrackSize);

    /// <summary>A settings row: a soft strip with a round coloured badge holding the icon, and the row's name.</summary>
    private static SceneObject Row(SceneObject card, string name, float y, string label, Sprite icon, Rgba color,
        bool strip = true)
    {
        var row = Element(name + " Row", card, Place.Centre(new Vec2(0, y), new Vec2(RowWidth, 150)));
        if (strip) Image("Strip", row, Place.Fill(), Palette.Darker(Palette.Cream, 0.95f), 44f, catchesPointer: false);
        var badge = Image("Badge", row, Place.At(new Vec2(0, 0.5f), new Vec2(90, 0), new Vec2(104, 104)), color,
            catchesPointer: false, sprite: Circle);
        Image("Icon", badge.Owner, Place.Fill(20), Palette.White, catchesPointer: false, sprite: icon);
        Text("Label", row, Place.At(new Vec2(0, 0.5f), new Vec2(170, 0), new Vec2(400, 100), pivot: new Vec2(0, 0.5f)),
            label, 58f, Palette.Ink, TextAlign.Left);
        return row;
    }
}
