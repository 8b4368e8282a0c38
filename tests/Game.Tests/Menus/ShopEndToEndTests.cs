/*
 * Follows one purchase through the whole game: win the first level, collect the reward, buy a
 * skin, wear it in the next match, quit, and find it again in a second run. Each step needs the
 * state left by the one before it, the coin balance included, so the order cannot be changed. The
 * two runs share one preferences backend; apart from the expected colour, nothing else is handed
 * from the first to the second.
 */
using DiscDuel.Scenes.Menus;
using Fennic.Core;
using Fennic.Shop;
using Fennic.UI;
using Game.Tests.Match;
using Game.Tests.Scenes;
using Trel.Core;
using static Game.Tests.Menus.MenuRun;

namespace Game.Tests.Menus;

/// <summary>Coins earned in a match and spent in the shop, played only through the pointer, across two runs.</summary>
public class ShopEndToEndTests
{
    private static void FromSplash(GameHost game)
    {
        game.Load("Splash");
        SceneRun.UntilSettled(game);
        UntilMenusSettled(game);
    }

    /// <summary>
    /// Goes through LevelManager.Instance on each read, so it follows the level that is loaded now.
    /// </summary>
    private static Rgba Band => LevelManager.Instance!.PlayerController.line!.splineComputer!.color;

    /// <summary>
    /// Single throws when no slot or more than one carries the name, so a wrong name fails here and
    /// not at the click.
    /// </summary>
    private static ShopItemUI SkinSlot(string name) =>
        Find(Menu(MenuName.Shops).Owner, ShopMenuBuilder.SkinsPage).Get<ShopUI>()!.container.Children
            .Select(c => c.Get<ShopItemUI>()!).Single(s => s.ShopItem!.name == name);

    [Fact]
    public void CoinsWonInLevelOneBuyASkinThatTheMatchWearsAndTheNextRunKeeps()
    {
        var store = new MemoryPrefsBackend();
        Rgba sunset;
        using (var game = new GameHost(store: store))
        {
            FromSplash(game);
            PressWhenReady(game, MenuName.Start, StartMenuBuilder.PlayButton);
            var match = LevelManager.Instance!;
            Assert.True(game.Host.StepUntil(() => match.IsGameOn, 6f));
            var player = new ScriptedPlayer(game.Host, seed: 7);
            // The time limit ends a match that nobody wins, so the assertion below fails instead
            // of the test hanging.
            while (match.IsGameOn && Time.TimeSinceStart < 600f)
            {
                player.Tick();
                game.Step();
            }
            Assert.Equal(GameState.Win, game.Manager.GameStateMachine.CurrentState);

            // the reward counts up on the win card; the coins are in the wallet already
            var reward = Find(Find(Menu(MenuName.Win).Owner, WinMenuBuilder.Reward), "Amount").Get<TextLabel>()!;
            game.Step();
            Assert.Equal("+0", reward.text);
            // Gathers the distinct texts of 120 frames: a label that jumped from +0 straight to
            // +10 would give two at most and fail.
            var seen = new HashSet<string>();
            for (int i = 0; i < 120; i++)
            {
                game.Step();
                seen.Add(reward.text);
            }
            Assert.Equal("+10", reward.text);
            Assert.True(seen.Count > 3, "the reward counts up through several amounts");
            // 20 coins from the start and 10 won; the skin's price of 20 then leaves 10.
            Assert.Equal(30, game.Manager.CoinsWallet.CurrentValue);

            PressWhenReady(game, MenuName.Win, WinMenuBuilder.NextLevelButton);
            // The next level is a new scene, so the scene and then its menus must settle before
            // the shop can be opened from the start menu.
            SceneRun.UntilSettled(game);
            UntilMenusSettled(game);
            ShopMenuTests.OpenShop(game);
            var slot = SkinSlot("Sunset");
            // Taken from the item itself and kept beyond this block, because the second run
            // compares its band with it.
            sunset = ((PlayerSkinShopItem)slot.ShopItem!).SkinColor;
            game.Host.Click(CentreOf(slot.Owner));
            Assert.Equal(10, game.Manager.CoinsWallet.CurrentValue);
            Assert.Equal(sunset, Band); // the table under the shop changes at once

            PressWhenReady(game, MenuName.Shops, ShopMenuBuilder.BackButton);
            UntilMenusSettled(game);
            PressWhenReady(game, MenuName.Start, StartMenuBuilder.PlayButton);
            Assert.True(game.Host.StepUntil(() => LevelManager.Instance!.IsGameOn, 6f));
            Assert.Equal(sunset, Band);
            Assert.All(LevelManager.Instance!.PlayerController.Discs,
                d => Assert.Equal(sunset, d.meshRenderer!.materials[0].Color));
            game.Host.Engine.Quit();
        }

        using (var game = new GameHost(store: store))
        {
            FromSplash(game);
            Assert.Equal("Level 2", game.Host.Engine.Scenes.ActiveScene!.Name);
            var skins = game.Manager.ShopsManager.GetShop(ShopType.PlayerSkin)!;
            Assert.Equal("Sunset", skins.SelectedItem!.name);
            Assert.True(skins.SelectedItem.IsOpen());
            Assert.Equal(10, game.Manager.CoinsWallet.CurrentValue);
            Assert.Equal(sunset, Band);
            Assert.Empty(game.Host.Warnings);
        }
    }
}
