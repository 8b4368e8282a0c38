namespace Fennic.UI;

/// <summary>
/// Opens the tutorial over the start menu once, on a fresh install, before the first match; the store remembers
/// that it was offered ("TutorialOffered"), so it never opens by itself again (the start menu's help button still
/// opens it).
/// </summary>
public class TutorialOffer : Component
{
    public const string StoreKey = "TutorialOffered";

    public MenuName menu = MenuName.Tutorial;

    protected override void OnStart()
    {
        if (PrefsStore.ReadInt(StoreKey, 0) == 1) return;
        var manager = Get<MenuManager>();
        if (manager == null || manager.GetMenuByName(menu) is not { } tutorial) return;
        PrefsStore.WriteInt(StoreKey, 1);
        manager.OpenMenu(tutorial);
    }
}
