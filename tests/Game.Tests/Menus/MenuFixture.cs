using Fennic.UI;
using Fennic.UI.Menus;
using Platform.Headless;

namespace Game.Tests.Menus;

/// <summary>A UI root with a menu manager and menus below it, built the way the menu scene builds them.</summary>
internal sealed class MenuFixture
{
    public SceneObject Root = null!;
    public MenuManager Manager = null!;
    public readonly Dictionary<string, Menu> Menus = new();

    public static MenuFixture Build(HeadlessHost host, Action<MenuFixture> author, Action<MenuManager>? configure = null)
    {
        var f = new MenuFixture();
        host.Load(_ =>
        {
            f.Root = new SceneObject("UI");
            author(f);
            f.Manager = f.Root.Add<MenuManager>(m => configure?.Invoke(m));
        });
        return f;
    }

    public T AddMenu<T>(string name, Action<T>? configure = null, SceneObject? parent = null) where T : Menu, new()
    {
        var o = new SceneObject(name, parent ?? Root);
        var menu = o.Add<T>(m => configure?.Invoke(m));
        Menus[name] = menu;
        return menu;
    }

    public IdleMenu AddIdle(string name, MenuName menuName) => AddMenu<IdleMenu>(name, m => m.menuName = menuName);

    public string[] OpenNames() =>
        Menus.Values.Where(m => m.Owner.ActiveSelf).Select(m => m.Owner.Name).OrderBy(n => n).ToArray();
}
