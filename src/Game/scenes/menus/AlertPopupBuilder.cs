/*
 * Builds the alert's object tree and hands back its AlertPopup, wired to the text and panel it
 * controls. The panel's images are added from back to front: rim, face, then text.
 */
using Fennic.UI;
using static DiscDuel.Scenes.Menus.MenuAnimationBuilder;
using static DiscDuel.Scenes.UiBuilder;

namespace DiscDuel.Scenes.Menus;

/// <summary>The alert: a toast above the middle of the screen that lets the pointer through, animated in real time.</summary>
internal static class AlertPopupBuilder
{
    public static AlertPopup Build(SceneObject parent)
    {
        var o = Element("Alert Popup", parent, Place.Fill());
        var panel = Element("Panel", o, Place.Centre(new Vec2(0, 260), new Vec2(900, 200)));
        panel.Add<UiGroup>(g => g.blocksRaycasts = false);
        Image("Rim", panel, Place.Fill(-8), Palette.Gold, 58f, false);
        Image("Face", panel, Place.Fill(), Palette.Navy, 52f, false);
        var text = Text("Text", panel, Place.Fill(30), "", 54f, Palette.White, wrap: true);
        var panelRect = RectOf(panel);
        panel.Add<AnimationItemNew>(a =>
        {
            // Unscaled time keeps the animation running even when the game's time scale is zero.
            a.unscaledTime = true;
            a.animationItems = new[] { Scale(panelRect, 0.7f, 1f, 0.3f), Fade(panelRect, 0f, 1f, 0.2f) };
        });
        var popup = o.Add<AlertPopup>(a =>
        {
            a.mainText = text;
            a.mainAlertPanel = panelRect;
        });
        // Root and panel are both switched off, so activating the root alone still leaves the
        // panel hidden.
        panel.SetActive(false);
        o.SetActive(false);
        return popup;
    }
}
