using Fennic.Core;
using Fennic.UI;
using static DiscDuel.Scenes.UiBuilder;

namespace DiscDuel.Scenes.Menus;

/// <summary>
/// The looks of the settings controls: a sliding switch (a knob over a green and a grey track that cross-fade),
/// a plain ON/OFF pill, a snapping OFF|ON segment, a round icon toggle, and the row of choices of the difficulty.
/// Each takes presses on its whole area and clicks when pressed.
/// </summary>
internal static class SwitchBuilder
{
    public static readonly Vec2 TrackSize = new(220, 100);
    public const float KnobSize = 84f;
    public const float KnobOffset = 8f;

    public static AnimatedSwitcher Sliding(string name, SceneObject parent, Place place, SettingsValueType type)
    {
        var o = Element(name, parent, place);
        var off = Image("Off", o, Place.Fill(), Palette.Slate, TrackSize.Y * 0.5f);
        var on = Image("On", o, Place.Fill(), Palette.Green, TrackSize.Y * 0.5f);
        var knob = Element("Knob", o, Place.Centre(Vec2.Zero, new Vec2(KnobSize)));
        Image("Shadow", knob, Place.Fill().Shifted(0, -5), Palette.NavyDeep.WithAlpha(0.3f), sprite: Circle, catchesPointer: false);
        var face = Image("Face", knob, Place.Fill(), Palette.White, sprite: Circle);
        o.Add<UiButton>(b => b.targetGraphic = face);
        var switcher = o.Add<AnimatedSwitcher>(s =>
        {
            s.type = type;
            s.on = on;
            s.off = off;
            s.handle = RectOf(knob);
            s.offset = KnobOffset;
            s.ease = Easing.OutCubic;
            s.unscaledTime = true; // the settings open over a paused game too
        });
        ClickSound(o);
        return switcher;
    }

    /// <summary>A pill that reads ON in green or OFF in grey.</summary>
    public static Switcher Plain(string name, SceneObject parent, Place place, SettingsValueType type)
    {
        var o = Element(name, parent, place);
        var on = Pill(o, "On", "ON", Palette.Green);
        var off = Pill(o, "Off", "OFF", Palette.Slate);
        return TwoImages(o, type, on, off);
    }

    /// <summary>An OFF | ON segment whose coloured knob snaps under the chosen word.</summary>
    public static MainSwitcher Snapping(string name, SceneObject parent, Place place, SettingsValueType type, Rgba color)
    {
        var o = Element(name, parent, place);
        Image("Track", o, Place.Fill(), Palette.Slate, TrackSize.Y * 0.5f);
        var knob = Element("Knob", o, Place.At(new Vec2(1, 0.5f), Vec2.Zero, new Vec2(TrackSize.X * 0.5f, TrackSize.Y),
            new Vec2(1, 0.5f)));
        Image("Face", knob, Place.Fill(7), color, TrackSize.Y * 0.5f - 7, catchesPointer: false);
        Text("Off Label", o, Place.Span(Vec2.Zero, new Vec2(0.5f, 1)), "OFF", 40f, Palette.White);
        Text("On Label", o, Place.Span(new Vec2(0.5f, 0), Vec2.One), "ON", 40f, Palette.White);
        var switcher = o.Add<MainSwitcher>(s =>
        {
            s.type = type;
            s.handler = RectOf(knob);
        });
        ClickSound(o);
        return switcher;
    }

    /// <summary>A round button with an icon that is bright when the setting is on and crossed out when off.</summary>
    public static Switcher IconToggle(string name, SceneObject parent, Place place, SettingsValueType type, Sprite icon,
        Rgba color)
    {
        var o = Element(name, parent, place);
        float size = place.Size.X;
        var on = Image("On", o, Place.Fill(), color, size * 0.5f);
        Image("Icon", on.Owner, Place.Fill(size * 0.24f), Palette.White, sprite: icon, catchesPointer: false);
        var off = Image("Off", o, Place.Fill(), Palette.Slate, size * 0.5f);
        Image("Icon", off.Owner, Place.Fill(size * 0.24f), Palette.White.WithAlpha(0.7f), sprite: icon, catchesPointer: false);
        var slash = Image("Slash", off.Owner, Place.Centre(Vec2.Zero, new Vec2(size * 0.78f, size * 0.09f)), Palette.Coral,
            size * 0.045f, catchesPointer: false);
        slash.Owner.LocalEulerAngles = new Vec3(0, 0, 45);
        return TwoImages(o, type, on, off);
    }

    /// <summary>The plain switcher showing one of two images, pressed as a button.</summary>
    private static Switcher TwoImages(SceneObject o, SettingsValueType type, UiImage on, UiImage off)
    {
        o.Add<UiButton>(b => b.targetGraphic = on);
        var switcher = o.Add<Switcher>(s =>
        {
            s.type = type;
            s.on = on;
            s.off = off;
        });
        ClickSound(o);
        return switcher;
    }

    /// <summary>A row of options, each a word on the row's track that lights up in its colour when chosen.</summary>
    public static SettingChoice Choice(string name, SceneObject parent, Place place, SettingsValueType type,
        params (string Label, int Value, Rgba Color)[] options)
    {
        var o = Element(name, parent, place);
        Image("Track", o, Place.Fill(), Palette.Darker(Palette.Cream, 0.9f), place.Size.Y * 0.5f, catchesPointer: false);
        float width = place.Size.X / options.Length;
        var made = new SettingChoiceOption[options.Length];
        for (int i = 0; i < options.Length; i++)
        {
            var (label, value, color) = options[i];
            var option = Element(label, o, Place.At(new Vec2(0, 0.5f), new Vec2(width * (i + 0.5f), 0), new Vec2(width, place.Size.Y)));
            var idle = Image("Idle", option, Place.Fill(8), Rgba.Clear, place.Size.Y * 0.5f - 8);
            Text("Label", idle.Owner, Place.Fill(), label, 46f, Palette.InkSoft);
            var chosen = Image("Chosen", option, Place.Fill(8), color, place.Size.Y * 0.5f - 8);
            Text("Label", chosen.Owner, Place.Fill().Shifted(0, 2), label, 46f, Palette.White);
            made[i] = option.Add<SettingChoiceOption>(c =>
            {
                c.value = value;
                c.chosenLook = chosen.Owner;
                c.idleLook = idle.Owner;
            });
            ClickSound(option);
        }
        return o.Add<SettingChoice>(c =>
        {
            c.type = type;
            c.options = made;
        });
    }

    private static UiImage Pill(SceneObject parent, string name, string word, Rgba color)
    {
        var pill = Image(name, parent, Place.Fill(), color, TrackSize.Y * 0.5f);
        Text("Label", pill.Owner, Place.Fill().Shifted(0, 2), word, 46f, Palette.White);
        return pill;
    }

    private static void ClickSound(SceneObject o) => o.Add<SimpleButton>(b =>
    {
        b.onClick.isActive = true;
        b.onClick.action.Add(PlayClick);
    });
}
