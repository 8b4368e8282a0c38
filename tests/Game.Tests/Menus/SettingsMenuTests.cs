/*
 * Checks that a setting changed by a click reaches what depends on it: the control's look, the
 * running sound or haptics, the stored value and the next run or match. Each test starts a
 * GameHost, waits until the menus have settled, presses controls by name and steps the game by
 * hand. The helpers taken from MenuRun work on the menus now loaded, so a host must be up before
 * they are called. The test with two runs gives both hosts one backend to carry the values over.
 */
using DiscDuel.Scenes.Menus;
using Fennic.Core;
using Fennic.UI;
using Game.Tests.Scenes;
using Trel.Core;
using static Game.Tests.Menus.MenuRun;

namespace Game.Tests.Menus;

/// <summary>The settings menu of the real menu scene, opened and played with the pointer and the keys.</summary>
public class SettingsMenuTests
{
    /// <summary>
    /// Starts on the splash scene and returns once the scene change and then the menus have come to
    /// rest, so the start menu can be pressed straight away. The caller owns the host and must
    /// dispose it.
    /// </summary>
    private static GameHost FromSplash(IPrefsBackend? store = null)
    {
        var game = new GameHost(store: store);
        game.Load("Splash");
        SceneRun.UntilSettled(game);
        UntilMenusSettled(game);
        return game;
    }

    private static T Control<T>(string name) where T : Component => Find(Menu(MenuName.Settings).Owner, name).Get<T>()!;
    private static AnimatedSwitcher Sliding(string name) => Control<AnimatedSwitcher>(name);

    /// <summary>Waits until a menu's button takes presses, then clicks where it is drawn.</summary>
    private static void Press(GameHost game, MenuName menu, string name)
    {
        Assert.True(IsOpen(menu), $"{menu} should be open");
        var button = Find(Menu(menu).Owner, name).Get<NavigationButton>()!;
        // A menu that has just opened may not take presses yet, so the button is polled for up to
        // 3 seconds; a click sent too early would fail the test later, far from the cause.
        Assert.True(game.Host.StepUntil(() => button.IsActive, 3f), $"{name} should take presses");
        ClickButton(game, menu, name);
    }

    private static void OpenSettingsFromStart(GameHost game)
    {
        Press(game, MenuName.Start, StartMenuBuilder.SettingsButton);
        Assert.True(IsOpen(MenuName.Settings));
        UntilMenusSettled(game);
    }

    private static void Click(GameHost game, string control) => ClickButton(game, MenuName.Settings, control);

    /// <summary>
    /// The alphas are compared exactly, so a switch that is still fading counts as neither on nor
    /// off. Let the change finish before calling this.
    /// </summary>
    private static bool ShowsOn(AnimatedSwitcher s) =>
        s.Value && s.handle.AnchoredPosition.X > 0 && s.on!.Alpha == 1f && s.off!.Alpha == 0f;

    private static bool ShowsOff(AnimatedSwitcher s) =>
        !s.Value && s.handle.AnchoredPosition.X < 0 && s.on!.Alpha == 0f && s.off!.Alpha == 1f;

    [Fact]
    public void MusicTurnedOffInTheSettingsStopsAtOnceAndANewRunStartsSilentWithTheSwitchOff()
    {
        // Both hosts get this backend, and the first is disposed before the second starts, so the
        // second run sees just what was stored.
        var store = new MemoryPrefsBackend();
        using (var game = FromSplash(store))
        {
            var music = game.Manager.SoundManager.ambientAudioSource;
            Assert.True(music.IsPlaying);
            OpenSettingsFromStart(game);
            Assert.True(ShowsOn(Sliding(SettingsMenuBuilder.MusicSwitch)));

            Click(game, SettingsMenuBuilder.MusicSwitch);
            Assert.False(music.IsPlaying);
            Press(game, MenuName.Settings, SettingsMenuBuilder.BackButton);
            Assert.False(IsOpen(MenuName.Settings));
            Assert.Equal(new[] { MenuName.Start }, OpenMenus());
            Assert.False(music.IsPlaying);
            Assert.Equal(0, game.Stored("SettingsValueSoundAmbient"));
        }

        using var again = FromSplash(store);
        Assert.False(again.Manager.SoundManager.ambientAudioSource.IsPlaying);
        Assert.Equal(0, again.Audio.Count("Ambient"));
        OpenSettingsFromStart(again);
        var switcher = Sliding(SettingsMenuBuilder.MusicSwitch);
        Assert.True(ShowsOff(switcher));
        // The knob's place is measured from the middle of the track: half the track to the left,
        // then back by half the knob and the offset. A track 100 wide with a knob of 40 and an
        // offset of 5 puts it at -50 + 20 + 5 = -25.
        Assert.Equal(-switcher.currentSize.X * 0.5f + switcher.handleSize.X * 0.5f + switcher.offset,
            switcher.handle.AnchoredPosition.X);
    }

    [Fact]
    public void EveryControlShowsItsStoredValueFromItsFirstFrameAndAChangeTakesEffectAtOnce()
    {
        // No value is given for the ambient sound, yet its switch is expected to be on below: a
        // setting without a stored value shows its default.
        using var game = WithMenus(new Dictionary<string, int>
        {
            ["SettingsValueSoundSfx"] = 0, ["SettingsValueHaptic"] = 0, ["SettingsValueBlood"] = 0,
            ["SettingsValueHardness"] = 3,
        });
        // Opened by a direct call and checked after a single step, because waiting for the menu to
        // settle would hide a control that starts wrong and then slides into place.
        MenuRun.Menus.OpenMenu(MenuName.Settings);
        game.Step(); // the first frame drawn with the menu up
        Assert.True(ShowsOff(Sliding(SettingsMenuBuilder.SoundSwitch)));
        Assert.True(ShowsOn(Sliding(SettingsMenuBuilder.MusicSwitch)));
        var haptics = Control<Switcher>(SettingsMenuBuilder.HapticsSwitch);
        Assert.True(!haptics.on!.Owner.ActiveSelf && haptics.off!.Owner.ActiveSelf);
        var blood = Control<MainSwitcher>(SettingsMenuBuilder.BloodSwitch);
        Assert.Equal(new Vec2(0, 0.5f), blood.handler.pivot);
        Assert.Equal(3, Control<SettingChoice>(SettingsMenuBuilder.DifficultyChoice).Chosen!.value);
        UntilMenusSettled(game);

        game.Manager.SoundManager.PlaySfx(SfxType.Coin);
        Assert.Equal(0, game.Audio.Count("Coin")); // effects are silent
        Click(game, SettingsMenuBuilder.SoundSwitch);
        game.Manager.SoundManager.PlaySfx(SfxType.Coin);
        Assert.Equal(1, game.Audio.Count("Coin"));
        game.Host.StepSeconds(0.3f);
        Assert.True(ShowsOn(Sliding(SettingsMenuBuilder.SoundSwitch)));

        Haptics.LightPulse(); // what a disc's hit or the end of a match gives
        Assert.Equal(0, game.Host.HapticPulses);
        Click(game, SettingsMenuBuilder.HapticsSwitch);
        Assert.True(haptics.on.Owner.ActiveSelf && !haptics.off.Owner.ActiveSelf);
        Haptics.LightPulse();
        Assert.Equal(1, game.Host.HapticPulses);
    }

    [Fact]
    public void OpenedFromThePauseMenuTheSettingsLieOverThePausedGameAndTheKeyClosesThemFirst()
    {
        using var game = FromSplash();
        Press(game, MenuName.Start, StartMenuBuilder.PlayButton);
        game.Host.StepSeconds(1f);
        game.Host.PressKey(Key.Escape);
        Assert.True(game.Manager.IsPaused);
        game.Host.StepSeconds(0.3f);
        Press(game, MenuName.Pause, PauseMenuBuilder.SettingsButton);
        // Sorting makes the check independent of the order of opening, so the expected names must
        // stand in the order of the enum's values.
        Assert.Equal(new[] { MenuName.Game, MenuName.Pause, MenuName.Settings }, OpenMenus().Order());
        Assert.Equal(Menu(MenuName.Settings).Owner, MenuRun.Menus.menus.Select(m => m.Owner).OrderBy(o => o.SiblingIndex).Last());
        Assert.Equal(0f, Time.TimeScale);
        UntilMenusSettled(game); // opens in real time while the game stands still

        var sound = Sliding(SettingsMenuBuilder.SoundSwitch);
        Click(game, SettingsMenuBuilder.SoundSwitch);
        game.Host.StepSeconds(0.4f);
        Assert.True(ShowsOff(sound)); // the knob slides although time stands still
        // the pause menu's quick toggle of the same setting changed with it
        var toggle = Find(Menu(MenuName.Pause).Owner, PauseMenuBuilder.SoundToggle).Get<Switcher>()!;
        Assert.False(toggle.Value);
        Assert.True(toggle.off!.Owner.ActiveSelf);

        // One press closes one layer: the first leaves the pause menu and the pause in place, and
        // the second, after a short wait, resumes the game.
        game.Host.PressKey(Key.Escape);
        Assert.False(IsOpen(MenuName.Settings));
        Assert.True(IsOpen(MenuName.Pause));
        Assert.True(game.Manager.IsPaused);
        game.Host.StepSeconds(0.3f);
        game.Host.PressKey(Key.Escape);
        Assert.False(game.Manager.IsPaused);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void HardChosenInTheSettingsIsReadByTheNextMatchsOpponent()
    {
        using var game = FromSplash();
        OpenSettingsFromStart(game);
        ClickButton(game, MenuName.Settings, "HARD");
        Assert.Equal(3, game.Stored("SettingsValueHardness"));
        Press(game, MenuName.Settings, SettingsMenuBuilder.BackButton);
        Press(game, MenuName.Start, StartMenuBuilder.PlayButton);
        var match = LevelManager.Instance!;
        Assert.True(game.Host.StepUntil(() => match.IsGameOn, 6f));
        Assert.Equal(Difficulty.Hard, match.Enemy.Difficulty);
    }

    [Fact]
    public void QuitOnTheStartMenuEndsTheRunAsTheWindowsCloseButtonDoes()
    {
        using var game = FromSplash();
        // This score is the value looked for in the store at the end, so it must be added before
        // Quit is pressed.
        game.Manager.ScoreManager.AddScore(4);
        Press(game, MenuName.Start, StartMenuBuilder.QuitButton);
        Assert.True(game.Host.Engine.QuitRequested);
        Assert.Equal(4, game.Stored("BestScore")); // the quit hooks ran
    }

    [Fact]
    public void SteadyFramesWithTheStartMenuOrTheSettingsOpenAllocateNothing()
    {
        using var game = FromSplash();
        // The start menu has to come first because the settings are opened from it.
        foreach (var open in new[] { MenuName.Start, MenuName.Settings })
        {
            if (open == MenuName.Settings) OpenSettingsFromStart(game);
            game.Step(120); // every breathing item has played both ways
            // The counter covers this thread and only ever grows, so a garbage collection during
            // the 300 frames cannot hide an allocation.
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Step(300);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
    }
}
