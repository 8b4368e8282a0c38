/*
 * Builds a yes/no question card over a shaded full-screen element, hands its three labels to an
 * AskPopup component and wires both buttons to that component's Answer. An Animator on the same
 * object fades the whole group and scales only the card. Its Open state runs on into Shown by
 * itself, while Closing is reached through AskPopup.CloseTrigger and ends by calling
 * AskPopup.Close. The popup is returned inactive, so it must be activated before it can be seen.
 */
using Fennic.UI;
using static DiscDuel.Scenes.UiBuilder;

namespace DiscDuel.Scenes.Menus;

/// <summary>The yes/no popup. It animates in real time: time stands still under a question.</summary>
internal static class AskPopupBuilder
{
    public const string Open = "Open";
    public const string Shown = "Shown";
    public const string Closing = "Closing";
    public const string YesButton = "Yes Button";
    public const string NoButton = "No Button";
    public const float OpenSeconds = 0.22f;
    public const float CloseSeconds = 0.18f;

    public static AskPopup Build(SceneObject parent)
    {
        var o = Element("Ask Popup", parent, Place.Fill());
        var group = o.Add<UiGroup>();
        Shade(o, 0.6f);
        var card = Card("Card", o, Place.Centre(new Vec2(0, 40), new Vec2(860, 680)), Palette.Cream);
        var badge = Element("Badge", card, Place.At(new Vec2(0.5f, 1), Vec2.Zero, new Vec2(170, 170)));
        Image("Rim", badge, Place.Fill(), Palette.GoldDeep, 85f, false);
        Image("Face", badge, Place.Fill(12), Palette.Gold, 73f, false);
        Text("Mark", badge, Place.Fill().Shifted(0, 4), "?", 110f, Palette.White);
        var question = Text("Question", card, Place.Centre(new Vec2(0, 90), new Vec2(740, 300)), "", 60f, Palette.Ink, wrap: true);
        var yes = Button(YesButton, card, Place.Centre(new Vec2(-195, -200), new Vec2(350, 160)), "YES", Palette.Green,
            NavigationButtonAction.Custom);
        var no = Button(NoButton, card, Place.Centre(new Vec2(195, -200), new Vec2(350, 160)), "NO", Palette.Coral,
            NavigationButtonAction.Custom);
        // the answer that changes nothing is where the keys' focus starts (Enter alone answers nothing)
        no.Owner.Add<EnterPresses>();
        var popup = o.Add<AskPopup>(a =>
        {
            a.mainText = question;
            a.conformText = LabelOf(yes);
            a.denyText = LabelOf(no);
        });
        // Both handlers capture popup, so they can only be attached once the component exists.
        yes.Get<SimpleButton>()!.onClick.action.Add(() => popup.Answer(true));
        no.Get<SimpleButton>()!.onClick.action.Add(() => popup.Answer(false));

        o.Add<Animator>(a =>
        {
            a.unscaledTime = true;
            a.entryState = Open;
            // Over 0.22 s the card grows from 85% to full size; OutBack carries it slightly past 1
            // before it settles.
            a.AddState(Open, OpenSeconds).Fade(group, 0f, 1f, Easing.OutQuad).Scale(card, new Vec3(0.85f, 0.85f, 1), Vec3.One, Easing.OutBack)
                .Then(Shown);
            // Holds the values Open ends on and Closing starts from, so neither change of state
            // makes a jump.
            a.AddState(Shown).Fade(group, 1f, 1f).Scale(card, Vec3.One, Vec3.One);
            // Close is tied to the end of this state, so the 0.18 s fade plays out first.
            a.AddState(Closing, CloseSeconds).Fade(group, 1f, 0f, Easing.InQuad)
                .Scale(card, Vec3.One, new Vec3(0.92f, 0.92f, 1), Easing.InQuad)
                .OnEnd(popup, nameof(AskPopup.Close));
            a.AddTransition(AskPopup.CloseTrigger, Closing);
        });
        o.SetActive(false);
        return popup;
    }
}
