using DiscDuel.Scenes.Shop;
using Fennic.Core;
using Fennic.Shop;
using Fennic.UpgradeSystem;
using Trel.Core;

namespace DiscDuel.Scenes;

/// <summary>
/// The game manager with all its services on one object tree, kept across loads. The splash scene and every
/// level scene add it: the first one made becomes the single instance; a later one (a level opened from the
/// splash) loads the menu scene on top and then destroys itself with its services.
/// </summary>
public static class GameManagerBuilder
{
    public const string ObjectName = "Game Manager";

    public static GameManager Add(Scene scene)
    {
        var root = new SceneObject(ObjectName);
        // no hook runs while a scene is built, so the references below are all set before the manager's creation
        var manager = root.Add<GameManager>();

        manager.levelSystem = root.Add<LevelSystem>(l =>
        {
            l.maxLevels = GameScenes.LevelCount;
            l.startLevelsAt = GameScenes.FirstLevel;
            l.levelName = GameScenes.LevelPrefix;
        });
        manager.settingsManager = root.Add<SettingsManager>();
        manager.scoreManager = root.Add<ScoreManager>();
        manager.appInfo = root.Add<AppInfo>();
        root.Add<AnalyticsManager>();
        root.Add<WinReward>();
        root.Add<VersusMode>();

        var walletObject = new SceneObject("Wallets", root);
        manager.wallet = walletObject.Add<Wallet>();
        manager.coinsWallet = walletObject.Add<CoinsWallet>();

        manager.shopsManager = root.Add<ShopsManager>(s => s.shops = ShopCatalogue.Shops());
        manager.upgradeSystem = root.Add<UpgradeSystem>(u => u.items = ShopCatalogue.Upgrades());

        manager.soundManager = SoundBuilder.Add(root);
        manager.sceneLoader = TransitionBuilder.Add(root, GameScenes.LevelName(GameScenes.FirstLevel));
        return manager;
    }
}
