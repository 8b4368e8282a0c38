/*
 * Builds the two popups with everything wired and then switches them off, so that they wait for
 * their components to show them. The question runs on an animator with three states: it opens,
 * rests in Shown, and on the close trigger plays Closing, whose end calls AskPopup.Close. The
 * alert has a single opening animation on its inner panel. Both methods return the popup component
 * for the UI manager to hold.
 */
using Fennic.UI;
using static DiscDuel.Scenes.MenuSceneKit;
using P = DiscDuel.Scenes.MenuPalette;

namespace DiscDuel.Scenes;

/// <summary>The yes/no popup and the alert of the menu scene. Both animate in real time: time stands still under a question.</summary>
internal static class MenuScenePopups
{
    /// <summary>
    /// Names of the animator's states. The entry state, the follow-up and the transition refer to
    /// states by these strings.
    /// </summary>
    public const string Open = "Open";
    public const string Shown = "Shown";
    public const string Closing = "Closing";
    public const string YesButton = "Yes Button";
    public const string NoButton = "No Button";
    public const float OpenSeconds = 0.22f;
    public const float CloseSeconds = 0.18f;

    public static AskPopup Ask(SceneObject parent)
    {
        var o = Element("Ask Popup", parent, Fill());
        var group = o.Add<UiGroup>();
        Veil(o, 0.6f);
        var card = Card("Card", o, Centre(new Vec2(0, 40), new Vec2(860, 680)), P.Cream);
        // Centred on the card's top edge, so half of the 170 units stand above it. The face is
        // inset by 12, which leaves 146 across and a radius of 73.
        var badge = Element("Badge", card, At(new Vec2(0.5f, 1), new Vec2(0, 0), new Vec2(170, 170)));
        Image("Rim", badge, Fill(), P.GoldDeep, 85f, false);
        Image("Face", badge, Fill(12), P.Gold, 73f, false);
        Text("Mark", badge, r => { r.Stretch(); r.anchoredPosition = new Vec3(0, 4, 0); }, "?", 110f, P.White);
        var question = Text("Question", card, Centre(new Vec2(0, 90), new Vec2(740, 300)), "", 60f, P.Ink, wrap: true);
        // The buttons are 350 wide and centred 195 from the middle, which leaves a gap of 40 and
        // lines their outer sides up with the question's width of 740.
        var yes = Button(YesButton, card, Centre(new Vec2(-195, -200), new Vec2(350, 160)), "YES", P.Green,
            NavigationButtonAction.Custom);
        var no = Button(NoButton, card, Centre(new Vec2(195, -200), new Vec2(350, 160)), "NO", P.Coral,
            NavigationButtonAction.Custom);
        var popup = o.Add<AskPopup>(a =>
        {
            a.mainText = question;
            // Button puts the label under its face, so this search has to reach below the direct
            // children.
            a.conformText = yes.Owner.FindChild("Label")!.Get<TextLabel>()!;
            a.denyText = no.Owner.FindChild("Label")!.Get<TextLabel>()!;
        });
        // Added only now because the callbacks need the popup, and the popup needs the buttons'
        // labels first.
        yes.Get<SimpleButton>()!.onClick.action.Add(() => popup.Answer(true));
        no.Get<SimpleButton>()!.onClick.action.Add(() => popup.Answer(false));

        o.Add<Animator>(a =>
        {
            a.unscaledTime = true;
            a.entryState = Open;
            a.AddState(Open, OpenSeconds).Fade(group, 0f, 1f, Easing.OutQuad).Scale(card, new Vec3(0.85f, 0.85f, 1), Vec3.One, Easing.OutBack)
                .Then(Shown);
            // Holds the full opacity and size that Open ends on until the close trigger arrives.
            a.AddState(Shown).Fade(group, 1f, 1f).Scale(card, Vec3.One, Vec3.One);
            a.AddState(Closing, CloseSeconds).Fade(group, 1f, 0f, Easing.InQuad)
                .Scale(card, Vec3.One, new Vec3(0.92f, 0.92f, 1), Easing.InQuad)
                .OnEnd(popup, nameof(AskPopup.Close));
            a.AddTransition(AskPopup.CloseTrigger, Closing);
        });
        o.SetActive(false);
        return popup;
    }

    /// <summary>A toast above the middle of the screen that lets the pointer through.</summary>
    public static AlertPopup Alert(SceneObject parent)
    {
        var o = Element("Alert Popup", parent, Fill());
        var panel = Element("Panel", o, Centre(new Vec2(0, 260), new Vec2(900, 200)));
        // The face image catches the pointer by default, so the group turns that off for the whole
        // panel.
        panel.Add<UiGroup>(g => g.blocksRaycasts = false);
        Image("Rim", panel, r => r.Stretch(-8), P.Gold, 58f, false);
        Image("Face", panel, Fill(), P.Navy, 52f, false);
        var text = Text("Text", panel, Fill(30), "", 54f, P.White, wrap: true);
        var panelRect = panel.Get<UiRect>()!;
        panel.Add<AnimationItemNew>(a =>
        {
            a.unscaledTime = true;
            a.animationItems = new[]
            {
                MenuSceneAnimations.Scale(panelRect, 0.7f, 1f, 0.3f),
                MenuSceneAnimations.Fade(panelRect, 0f, 1f, 0.2f),
            };
        });
        var popup = o.Add<AlertPopup>(a =>
        {
            a.mainText = text;
            a.mainAlertPanel = panelRect;
        });
        // Panel and popup are switched off separately, so both must be active before a toast can
        // be seen.
        panel.SetActive(false);
        o.SetActive(false);
        return popup;
    }
}
