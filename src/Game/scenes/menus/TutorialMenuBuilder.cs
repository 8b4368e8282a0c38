using Fennic.UI;
using Fennic.UI.Menus;
using static DiscDuel.Scenes.UiBuilder;

namespace DiscDuel.Scenes.Menus;

/// <summary>How to play, three cards in a row; the last "GOT IT" closes the menu.</summary>
internal static class TutorialMenuBuilder
{
    public static TutorialMenu Build(SceneObject parent)
    {
        var menu = MenuBuilder.Menu<TutorialMenu>(parent);
        Shade(menu.Owner);
        var card = Card("Card", menu.Owner, Place.Centre(Vec2.Zero, new Vec2(880, 900)), Palette.Cream);
        Ribbon(card, "HOW TO PLAY", Palette.Sky, 88f);
        var steps = new (string Heading, string Body, Rgba Colour)[]
        {
            ("GRAB", "Touch one of your blue discs on your side of the table.", Palette.Sky),
            ("SHOOT", "Pull it back and let go: it flies forward, through a gap in the gate.", Palette.Green),
            ("WIN", "Get every disc onto the red side before the opponent sends them back.", Palette.Coral),
        };
        var panels = new SceneObject[steps.Length];
        for (int i = 0; i < steps.Length; i++)
        {
            var panel = Element("Panel " + (i + 1), card, Place.Fill());
            Image("Badge", panel, Place.Centre(new Vec2(0, 170), new Vec2(190, 190)), steps[i].Colour, 95f, false);
            Text("Number", panel, Place.Centre(new Vec2(0, 170), new Vec2(190, 190)), (i + 1).ToString(), 110f, Palette.White);
            Text("Heading", panel, Place.Centre(new Vec2(0, 20), new Vec2(760, 90)), steps[i].Heading, 72f, Palette.Ink);
            Text("Body", panel, Place.Centre(new Vec2(0, -110), new Vec2(720, 160)), steps[i].Body, 44f, Palette.InkSoft, wrap: true);
            var next = Button("Next Button", panel, Place.Centre(new Vec2(0, -310), new Vec2(520, 150)),
                i == steps.Length - 1 ? "GOT IT" : "NEXT", steps[i].Colour, NavigationButtonAction.Custom, 66f);
            // the next button steps the tutorial through its simple button's callback list
            next.Get<SimpleButton>()!.onClick.action.Add(menu.NextPanel);
            panels[i] = panel;
        }
        menu.panels = panels;
        // a press during the opening set needs no lock: the set's end shows the first panel again
        MenuAnimationBuilder.CardMenu(menu, card);
        return menu;
    }
}
