/*
 * Turns requests for a sound type into playback and keeps the music in step with its setting.
 * OnCreate indexes the authored effects and readies the music channel; OnStart then subscribes to
 * both settings and applies their current values. After that, the settings' events drive CanSfx
 * and the music, and PlaySfx checks CanSfx on each call.
 */
namespace Fennic.Core;

/// <summary>
/// Plays effects by type on one channel and the looping music on another, obeying the effects and music
/// settings from the first frame on.
/// </summary>
public class SoundManager : Component
{
    public AudioChannel sfxAudioSource = null!;
    public AudioChannel ambientAudioSource = null!;
    public List<SfxSound> sfxSounds = new();
    public SoundClip? ambientClip;

    private readonly Dictionary<SfxType, SfxSound> _sfxSoundsDictionary = new();
    private SettingsBoolValue? _soundSfxSettingsBoolValue;
    private SettingsBoolValue? _soundAmbientSettingsBoolValue;

    public bool CanSfx { get; private set; } = true;
    public bool CanAmbient { get; private set; } = true;

    protected override void OnCreate()
    {
        // Without both channels the lookup stays empty, so PlaySfx finds no entry and returns.
        if (!Require(sfxAudioSource) || !Require(ambientAudioSource)) return;
        // a type listed twice keeps its first entry
        foreach (var sound in sfxSounds)
        {
            _sfxSoundsDictionary.TryAdd(sound.Type, sound);
            sfxAudioSource.Prepare(sound.clip);
        }
        ambientAudioSource.Loop = true;
        ambientAudioSource.Clip = ambientClip;
    }

    protected override void OnStart()
    {
        // The setting objects are made in SettingsManager's OnCreate, so that must have run by
        // now.
        var settings = GameManager.Instance!.SettingsManager;
        _soundSfxSettingsBoolValue = settings.GetSettingsBoolValue(SettingsValueType.SoundSfx)!;
        _soundSfxSettingsBoolValue.ONValue += OnSoundSfxBoolValueChanged;
        CanSfx = _soundSfxSettingsBoolValue.CurrentValue;

        _soundAmbientSettingsBoolValue = settings.GetSettingsBoolValue(SettingsValueType.SoundAmbient)!;
        _soundAmbientSettingsBoolValue.ONValue += OnSoundAmbientBoolValueChanged;
        // The event fires only on a change, so the handler is called once by hand to start or stop
        // the music for the stored value.
        OnSoundAmbientBoolValueChanged(_soundAmbientSettingsBoolValue.CurrentValue);
    }

    public void PlaySfx(SfxType sfxType)
    {
        if (!CanSfx) return;
        if (!_sfxSoundsDictionary.TryGetValue(sfxType, out var sound)) return;
        sound.Play(sfxAudioSource);
    }

    /// <summary>
    /// Only gates later PlaySfx calls; it does not touch effects already playing.
    /// </summary>
    private void OnSoundSfxBoolValueChanged(bool obj) => CanSfx = obj;

    private void OnSoundAmbientBoolValueChanged(bool obj)
    {
        CanAmbient = obj;
        if (obj) ambientAudioSource.Play();
        else ambientAudioSource.Stop();
    }
}
