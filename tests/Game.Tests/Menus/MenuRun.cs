using Fennic.UI;

namespace Game.Tests.Menus;

/// <summary>Looks at and presses the real menu scene of a running game.</summary>
internal static class MenuRun
{
    /// <summary>A game manager in a fixture scene with the menu scene loaded on top and past its first frame.</summary>
    public static GameHost WithMenus(IDictionary<string, int>? stored = null)
    {
        var game = new GameHost(stored);
        game.LoadManager();
        Assert.True(game.Host.StepUntil(() => UIManager.Instance != null, 2f), "the menu scene should load on top");
        game.Step();
        UntilMenusSettled(game);
        return game;
    }

    public static UIManager Ui => UIManager.Instance ?? throw new InvalidOperationException("No menu scene");
    public static MenuManager Menus => Ui.Get<MenuManager>()!;
    public static Menu Menu(MenuName name) => Menus.menus.Single(m => m.MenuName == name);
    public static bool IsOpen(MenuName name) => Menu(name).IsActive && Menu(name).Owner.ActiveSelf;

    public static MenuName[] OpenMenus() =>
        Menus.menus.Where(m => m.IsActive && m.Owner.ActiveSelf).Select(m => m.MenuName).ToArray();

    /// <summary>Steps until no menu plays its opening or closing set.</summary>
    public static void UntilMenusSettled(GameHost game) =>
        Assert.True(game.Host.StepUntil(() => Menus.menus.All(m => m.Get<MenuAnimation>() is not { IsAnimating: true }), 5f),
            "the menus should settle");

    public static SceneObject Find(SceneObject root, string name) =>
        root.FindChild(name) ?? throw new InvalidOperationException($"No '{name}' under '{root.Name}'");

    public static Vec2 CentreOf(SceneObject o) => o.Get<UiRect>()!.ScreenCenter;

    /// <summary>Clicks where a button of a menu is drawn.</summary>
    public static void ClickButton(GameHost game, MenuName menu, string button) =>
        game.Host.Click(CentreOf(Find(Menu(menu).Owner, button)));

    /// <summary>Waits until a navigation button of an open menu takes presses, then clicks where it is drawn.</summary>
    public static void PressWhenReady(GameHost game, MenuName menu, string button)
    {
        Assert.True(IsOpen(menu), $"{menu} should be open");
        var navigation = Find(Menu(menu).Owner, button).Get<NavigationButton>()!;
        Assert.True(game.Host.StepUntil(() => navigation.IsActive, 3f), $"{button} should take presses");
        ClickButton(game, menu, button);
    }

    public static void ClickPopupButton(GameHost game, string button) =>
        game.Host.Click(CentreOf(Find(Ui.AskPopup.Owner, button)));

    public static string[] MenuLog(GameHost game) => game.Host.LogLines.Select(l => l.Text)
        .Where(t => t.EndsWith(" opened") || t.EndsWith(" closed") || t.StartsWith("ACTION")).ToArray();

    public static string PopupLabel(string button) =>
        Find(Ui.AskPopup.Owner, button).FindChild("Label")!.Get<TextLabel>()!.text;

}
