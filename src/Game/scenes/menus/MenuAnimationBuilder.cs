/*
 * Turns rectangles, offsets and timings into the animation items that a menu plays when it opens
 * and closes. The item helpers all go through Step and only describe a movement; Add attaches the
 * finished open and close sets to the menu's owner as a MenuAnimation. CardMenu combines them into
 * a ready-made set for a screen with one card.
 */
using Fennic.UI;
using static Fennic.UI.AnimationItemData;

namespace DiscDuel.Scenes.Menus;

/// <summary>The opening and closing sets of the menus: short, springy opens and quick fades out.</summary>
internal static class MenuAnimationBuilder
{
    /// <summary>
    /// A fade is a single number, so it travels in X and the other two components stay zero.
    /// </summary>
    public static AnimationItemData Fade(UiRect target, float from, float to, float duration, float delay = 0f,
        Easing ease = Easing.OutQuad) => Step(AnimationItemType.Fade, target, new Vec3(from, 0, 0), new Vec3(to, 0, 0), duration, delay, ease);

    public static AnimationItemData Scale(UiRect target, float from, float to, float duration, float delay = 0f,
        Easing ease = Easing.OutBack) => Step(AnimationItemType.Scale, target, new Vec3(from, from, 1), new Vec3(to, to, 1), duration, delay, ease);

    /// <summary>Moves a rectangle in from an offset to where it was authored.</summary>
    public static AnimationItemData MoveIn(UiRect target, Vec2 offset, float duration, float delay = 0f,
        Easing ease = Easing.OutBack)
    {
        // The resting position is read now, not when the animation plays, so the rectangle must
        // already be placed.
        var home = target.anchoredPosition;
        return Step(AnimationItemType.Move, target, home + new Vec3(offset, 0), home, duration, delay, ease);
    }

    public static AnimationItemData MoveOut(UiRect target, Vec2 offset, float duration, float delay = 0f,
        Easing ease = Easing.InQuad)
    {
        // The mirror of MoveIn: it starts at the resting position and ends at the offset.
        var home = target.anchoredPosition;
        return Step(AnimationItemType.Move, target, home, home + new Vec3(offset, 0), duration, delay, ease);
    }

    private static AnimationItemData Step(AnimationItemType type, UiRect target, Vec3 from, Vec3 end, float duration,
        float delay, Easing ease) =>
        new() { animationItemType = type, target = target, from = from, end = end, duration = duration, delay = delay, ease = ease };

    public static MenuAnimation Add(Menu menu, AnimationItemData[] open, AnimationItemData[] close, bool unscaled = false) =>
        menu.Owner.Add<MenuAnimation>(a =>
        {
            a.openItems = open;
            a.closeItems = close;
            a.unscaledTime = unscaled;
        });

    /// <summary>The usual pair for a screen with a card: the veil fades, the card springs up; both fade out.</summary>
    public static MenuAnimation CardMenu(Menu menu, SceneObject card, params SceneObject[] pops)
    {
        var root = UiBuilder.RectOf(menu.Owner);
        var cardRect = UiBuilder.RectOf(card);
        var open = new List<AnimationItemData>
        {
            Fade(root, 0f, 1f, 0.25f),
            MoveIn(cardRect, new Vec2(0, -1300), 0.5f, 0.05f),
            Scale(cardRect, 0.9f, 1f, 0.5f, 0.05f),
        };
        // The pops start 0.08 s apart while the card is still arriving: at 0.35, 0.43, 0.51 and so
        // on, so a fourth ends at 0.59 + 0.35 = 0.94 s. Without pops the set ends with the card,
        // at 0.55 s.
        for (int i = 0; i < pops.Length; i++) open.Add(Scale(UiBuilder.RectOf(pops[i]), 0f, 1f, 0.35f, 0.35f + 0.08f * i));
        // Both steps end together at 0.25 s, since the fade waits 0.05 s and then takes 0.2 s.
        var close = new[]
        {
            Fade(root, 1f, 0f, 0.2f, 0.05f, Easing.InQuad),
            Scale(cardRect, 1f, 0.92f, 0.25f, 0f, Easing.InQuad),
        };
        // Leaves unscaled at false, so this set doesn't ask for real time as the pause menu's
        // does.
        return Add(menu, open.ToArray(), close);
    }
}
