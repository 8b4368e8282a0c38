using Fennic.Core;
using Platform.Headless;

namespace Game.Tests.Core;

/// <summary>
/// One ordered record of what the game flow does: the manager's events and state changes, store writes,
/// sounds started, haptic pulses and the flow's log lines. Game actions carry the time scale they saw.
/// </summary>
public sealed class FlowJournal : IDisposable
{
    private readonly Action<LogLevel, string> _log;
    private readonly Action _pulse;

    public FlowJournal()
    {
        _log = (_, text) => { if (text.StartsWith("ACTION") || text.StartsWith("Haptic") || text == "Best Scire") Entries.Add("log " + text); };
        _pulse = () => Entries.Add("pulse");
        Log.Written += _log;
        Haptics.Pulsed += _pulse;
    }

    public List<string> Entries { get; } = new();

    public void Follow(GameManager manager)
    {
        manager.ONGameOn += v => Entries.Add("on " + v);
        manager.ONPaused += v => Entries.Add("paused " + v);
        manager.ONGameAction += a => Entries.Add($"{a}@{Time.TimeScale}");
        manager.GameStateMachine.ONStateChanged += s => Entries.Add("state " + s);
    }

    public void Dispose()
    {
        Log.Written -= _log;
        Haptics.Pulsed -= _pulse;
    }

    /// <summary>A store that journals every write.</summary>
    public sealed class Store(FlowJournal journal, IDictionary<string, int>? values = null) : IPrefsBackend
    {
        private readonly MemoryPrefsBackend _inner = new(values);
        public bool TryRead(string key, out int value) => _inner.TryRead(key, out value);
        public void Write(string key, int value)
        {
            journal.Entries.Add($"store {key}={value}");
            _inner.Write(key, value);
        }
        public IReadOnlyDictionary<string, int> Snapshot() => _inner.Snapshot();
    }

    /// <summary>An audio device that journals every clip that starts.</summary>
    public sealed class Audio(FlowJournal journal, AudioRecorder inner) : IAudioDevice
    {
        public int Start(SoundClip clip, float volume, float pitch, bool loop, string channel)
        {
            journal.Entries.Add("sound " + clip.Name);
            return inner.Start(clip, volume, pitch, loop, channel);
        }
        public void Stop(int voice) => inner.Stop(voice);
        public void SetVolume(int voice, float volume) => inner.SetVolume(voice, volume);
        public void SetPitch(int voice, float pitch) => inner.SetPitch(voice, pitch);
        public bool IsPlaying(int voice) => inner.IsPlaying(voice);
    }
}
