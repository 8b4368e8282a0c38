/*
 * Plays one-shots and a looping clip through a real desktop host, and accepts either outcome of
 * opening the sound device. With a device the channels must report what is playing. Without one
 * the game must still run, report nothing playing and log a single line about it.
 */
using Platform.Desktop;

namespace Platform.Tests.Desktop;

public class WindowAudioTests
{
    [WindowFact]
    public void ChannelsPlayOnTheRealDeviceOrTheGameRunsSilentWithOneInfoLine()
    {
        var lines = new List<string>();
        // The lock lets lines arrive from more than one thread without damaging the list.
        void Capture(LogLevel level, string text) { lock (lines) lines.Add(text); }
        Log.Written += Capture;
        AudioChannel? sfx = null, music = null;
        var list = new BuildList().Add("Sound", _ =>
        {
            new SceneObject("Main Camera").Add<Camera>();
            sfx = new SceneObject("Sfx").Add<AudioChannel>();
            music = new SceneObject("Music").Add<AudioChannel>(c => { c.clip = TestClips.Hum; c.loop = true; });
        });
        try
        {
            using var host = new DesktopHost(list, "Sound", new DesktopOptions { LogToFile = false, HandleSignals = false });
            Assert.True(host.TryOpen(out var problem), problem);
            Time.TargetFrameRate = 0;
            // Both channels are assigned by the scene's build callback, so they can be used only
            // after the host has opened.
            sfx!.Pitch = 1.3f;
            sfx.PlayOneShot(TestClips.Chime, 0.5f);
            sfx.PlayOneShot(TestClips.Chime, 1f); // the same clip twice: both sound
            sfx.PlayOneShot(TestClips.Knock);
            music!.Play();
            for (int i = 0; i < 5; i++) host.Frame();
            if (host.HasAudio)
            {
                // Counts the two chimes and the knock. The music was started with Play and is not
                // a one-shot.
                Assert.Equal(3, sfx.OneShotsPlaying);
                Assert.True(music.IsPlaying);
                music.Stop();
                Assert.False(music.IsPlaying);
            }
            else
            {
                Assert.Single(lines, l => l.StartsWith("No audio device"));
                Assert.Equal(0, sfx.OneShotsPlaying);
                Assert.False(music.IsPlaying);
            }
        }
        finally
        {
            // Log.Written is static and would otherwise keep calling this handler during later
            // tests.
            Log.Written -= Capture;
        }
    }
}
