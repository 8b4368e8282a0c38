/*
 * Checks that sound requests obey the effects and music settings, and how clips use their
 * channels. The tests load a manager in a GameHost, change settings through the shared value
 * objects and read the host's audio record, which tells what was played, on which channel, and
 * whether it still sounds. The effects and the music have a channel each, so the checks can tell
 * them apart.
 */
using DiscDuel.Scenes;
using Fennic.Core;

namespace Game.Tests.Settings;

public class SoundManagerTests
{
    /// <summary>
    /// Returns the object that the sound manager's settings also come from, so toggling it here
    /// takes effect in the game.
    /// </summary>
    private static SettingsBoolValue Setting(GameManager m, SettingsValueType type) =>
        m.SettingsManager.GetSettingsBoolValue(type)!;

    [Fact]
    public void TheEffectsSettingMutesAndUnmutesRequests()
    {
        using var game = new GameHost();
        var manager = game.LoadManager();
        var sound = manager.SoundManager;

        Setting(manager, SettingsValueType.SoundSfx).Toggle();
        // Muted requests must not reach the audio record at all; playing them at zero volume would
        // fail the next line.
        foreach (var type in Enum.GetValues<SfxType>()) sound.PlaySfx(type);
        Assert.DoesNotContain(game.Audio.Played, p => p.Channel == "Sfx");
        Assert.False(sound.CanSfx);

        Setting(manager, SettingsValueType.SoundSfx).Toggle();
        sound.PlaySfx(SfxType.Goal);
        Assert.Equal(1, game.Audio.Count("Goal"));
    }

    [Fact]
    public void TheMusicLoopsOnItsOwnChannelAndFollowsItsSettingAtOnce()
    {
        using var game = new GameHost();
        var manager = game.LoadManager();
        // No test code starts the music: loading the manager is enough when the setting is on.
        var music = game.Audio.Last("Ambient");
        Assert.NotNull(music);
        Assert.True(music.Value.Loop);
        Assert.Equal("Ambient", music.Value.Channel);
        Assert.True(game.Audio.IsSounding("Ambient"));

        Setting(manager, SettingsValueType.SoundAmbient).Toggle();
        Assert.False(game.Audio.IsSounding("Ambient"));
        Assert.False(manager.SoundManager.CanAmbient);

        Setting(manager, SettingsValueType.SoundAmbient).Toggle();
        Assert.True(game.Audio.IsSounding("Ambient"));
        // Two starts are recorded, one at load and one after the second toggle, so switching the
        // music on plays the clip anew.
        Assert.Equal(2, game.Audio.Count("Ambient"));
    }

    [Fact]
    public void WithTheMusicStoredOffItNeverStarts()
    {
        using var game = new GameHost(new Dictionary<string, int> { ["SettingsValueSoundAmbient"] = 0 });
        game.LoadManager();
        // Steps on for 30 frames, so that a delayed start would be noticed too.
        game.Step(30);
        Assert.Equal(0, game.Audio.Count("Ambient"));
    }

    [Fact]
    public void RandomPitchStaysInItsRangeAndAFixedPitchEffectInheritsTheLastOne()
    {
        using var game = new GameHost();
        var sound = game.LoadManager().SoundManager;
        var channel = sound.sfxAudioSource;
        // An offset of 0.25 around the normal pitch of 1 gives the range 0.75 to 1.25 checked
        // below.
        var wide = new SfxSound { type = SfxType.Fire, clip = GameSounds.SlingTwang, pitchOffset = 0.25f };
        var fixedPitch = new SfxSound { type = SfxType.Click, clip = GameSounds.Click, randomPitch = false };

        var pitches = new List<float>();
        for (int i = 0; i < 200; i++)
        {
            wide.Play(channel);
            pitches.Add(game.Audio.Played[^1].Pitch);
        }
        Assert.All(pitches, p => Assert.InRange(p, 0.75f, 1.25f));
        // The full range is 0.5 wide, and with 200 plays a spread of 0.4 or less would point to a
        // pitch that hardly varies.
        Assert.True(pitches.Max() - pitches.Min() > 0.4f, "the pitch should spread over its range");

        // With randomPitch off the channel's pitch is left alone, so this must come after the
        // random plays and on the same channel.
        fixedPitch.Play(channel);
        Assert.Equal(pitches[^1], game.Audio.Played[^1].Pitch);
    }

    [Fact]
    public void TwoEffectsInOneFrameBothSound()
    {
        using var game = new GameHost();
        var sound = game.LoadManager().SoundManager;
        // There is no step between the two calls, so both fall in one frame and the second must
        // not cut off the first.
        sound.PlaySfx(SfxType.CollideWithWall);
        sound.PlaySfx(SfxType.Goal);
        Assert.True(game.Audio.IsSounding("WallKnock"));
        Assert.True(game.Audio.IsSounding("Goal"));
    }

    [Fact]
    public void TheAuthoredListHoldsOneEffectWithAClipPerType()
    {
        var effects = SoundBuilder.Effects();
        // Comparing the sorted types with the full enum fails on a missing type as well as on one
        // listed twice.
        Assert.Equal(Enum.GetValues<SfxType>(), effects.Select(e => e.Type).Order());
        Assert.All(effects, e =>
        {
            Assert.NotNull(e.clip);
            Assert.InRange(e.volume, 0.1f, 1f);
        });
    }
}
