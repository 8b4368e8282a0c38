using Fennic.Core;

namespace DiscDuel.Scenes;

/// <summary>The sound manager with its effects channel, its music channel and one effect per type.</summary>
public static class SoundBuilder
{
    public static SoundManager Add(SceneObject parent)
    {
        var soundObject = new SceneObject("Sound", parent);
        var sfx = new SceneObject("Sfx", soundObject).Add<AudioChannel>();
        var ambient = new SceneObject("Ambient", soundObject).Add<AudioChannel>(c => c.volume = 0.5f);
        return soundObject.Add<SoundManager>(s =>
        {
            s.sfxAudioSource = sfx;
            s.ambientAudioSource = ambient;
            s.ambientClip = GameSounds.Ambient;
            s.sfxSounds = Effects();
        });
    }

    /// <summary>
    /// Short effects vary their pitch by a quarter either way so that repeats differ; the jingles stay close to
    /// their key, since a jingle a fifth off sounds wrong rather than varied.
    /// </summary>
    public static List<SfxSound> Effects() => new()
    {
        Effect(SfxType.Click, GameSounds.Click, 0.6f),
        Effect(SfxType.Win, GameSounds.Win, 1f, 0.03f),
        Effect(SfxType.Lose, GameSounds.Lose, 1f, 0.03f),
        Effect(SfxType.StartGame, GameSounds.Click, 0.8f),
        Effect(SfxType.Coin, GameSounds.Coin, 0.8f),
        Effect(SfxType.Score, GameSounds.Score, 0.5f),
        Effect(SfxType.CollideWithWall, GameSounds.WallKnock, 0.7f),
        Effect(SfxType.Goal, GameSounds.Goal, 0.9f, 0.05f),
        Effect(SfxType.Fire, GameSounds.SlingTwang, 0.8f),
    };

    private static SfxSound Effect(SfxType type, SoundClip clip, float volume, float pitchOffset = 0.25f) =>
        new() { type = type, clip = clip, volume = volume, pitchOffset = pitchOffset, randomPitch = true };
}
