/*
 * Builds a small menu scene for tests inside a host's load callback. Build creates the root, lets
 * the author callback add menus through AddMenu or AddIdle, and adds the manager last, so the
 * menus already exist when it arrives. Tests then drive the manager and compare OpenNames with
 * what they expect.
 */
using Fennic.UI;
using Fennic.UI.Menus;
using Platform.Headless;

namespace Game.Tests.Menus;

/// <summary>A UI root with a menu manager and menus below it, built the way the menu scene builds them.</summary>
internal sealed class MenuFixture
{
    /// <summary>
    /// Set during Build, before the author callback; Manager is still null while that callback
    /// runs.
    /// </summary>
    public SceneObject Root = null!;
    public MenuManager Manager = null!;
    public readonly Dictionary<string, Menu> Menus = new();

    public static MenuFixture Build(HeadlessHost host, Action<MenuFixture> author, Action<MenuManager>? configure = null)
    {
        var f = new MenuFixture();
        host.Load(_ =>
        {
            f.Root = new SceneObject("UI");
            f.Root.Add<Canvas>();
            author(f);
            f.Manager = f.Root.Add<MenuManager>(m => configure?.Invoke(m));
        });
        return f;
    }

    /// <summary>
    /// Without a parent the menu goes under Root. Names serve as keys, so a repeated name replaces
    /// the earlier entry.
    /// </summary>
    public T AddMenu<T>(string name, Action<T>? configure = null, SceneObject? parent = null) where T : Menu, new()
    {
        var o = new SceneObject(name, parent ?? Root);
        var menu = o.Add<T>(m => configure?.Invoke(m));
        Menus[name] = menu;
        return menu;
    }

    /// <summary>Gives a menu opening and closing sets of one scale step each.</summary>
    public static MenuAnimation Animate(Menu menu, float open = 0.3f, float close = 0.2f)
    {
        var rect = menu.Owner.Get<UiRect>() ?? menu.Owner.Add<UiRect>();
        return menu.Owner.Add<MenuAnimation>(a =>
        {
            // A length of zero or less gives an empty set, for menus that open or close without
            // animation.
            a.openItems = open > 0 ? new[] { Scale(rect, new Vec3(0.5f), Vec3.One, open) } : Array.Empty<AnimationItemData>();
            a.closeItems = close > 0 ? new[] { Scale(rect, Vec3.One, new Vec3(0.5f), close) } : Array.Empty<AnimationItemData>();
        });
    }

    private static AnimationItemData Scale(UiRect rect, Vec3 from, Vec3 end, float duration) => new()
    {
        animationItemType = AnimationItemData.AnimationItemType.Scale, target = rect, from = from, end = end,
        duration = duration, ease = Easing.Linear,
    };

    public IdleMenu AddIdle(string name, MenuName menuName) => AddMenu<IdleMenu>(name, m => m.menuName = menuName);

    /// <summary>
    /// Looks at each menu's own active flag, not its parents', and sorts by name so the order of
    /// adding does not matter.
    /// </summary>
    public string[] OpenNames() =>
        Menus.Values.Where(m => m.Owner.ActiveSelf).Select(m => m.Owner.Name).OrderBy(n => n).ToArray();
}
