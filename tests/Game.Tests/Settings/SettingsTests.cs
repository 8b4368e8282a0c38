/*
 * Pins down how settings are read from the preferences store, announced to listeners and written
 * back. Each test makes a headless host over a store in memory, adds a SettingsManager to it and
 * works on the value objects that the manager hands out. Results are read from those objects, from
 * the listeners and from the store, because the order between announcing and writing is part of
 * what is checked.
 */
using Fennic.Core;
using Platform.Headless;

namespace Game.Tests.Settings;

public class SettingsTests
{
    /// <summary>
    /// The manager is created inside the load callback, so that it belongs to the loaded scene.
    /// Returning it relies on the callback having run by the time Load returns.
    /// </summary>
    private static SettingsManager Manager(HeadlessHost host)
    {
        SettingsManager? made = null;
        host.Load(_ => made = new SceneObject("Settings").Add<SettingsManager>());
        return made!;
    }

    /// <summary>
    /// Without an argument the store starts empty, so the settings show their defaults.
    /// </summary>
    private static HeadlessHost Host(Dictionary<string, int>? stored = null) =>
        new(store: new MemoryPrefsBackend(stored));

    [Fact]
    public void AFreshStoreReadsEverythingOnWithHardnessTwoAndWritesNothing()
    {
        using var host = Host();
        var settings = Manager(host);
        foreach (var type in new[] { SettingsValueType.SoundSfx, SettingsValueType.SoundAmbient, SettingsValueType.Haptic, SettingsValueType.Blood })
        {
            var value = settings.GetSettingsBoolValue(type)!;
            Assert.True(value.CurrentValue, type.ToString());
            Assert.Equal(type, value.SettingsValueType);
        }
        Assert.Equal(2, settings.GetSettingsIntValue(SettingsValueType.Hardness)!.CurrentValue);
        // Each type is either a bool or an int setting; asking with the wrong getter gives null
        // and does not throw.
        Assert.Null(settings.GetSettingsBoolValue(SettingsValueType.Hardness));
        Assert.Null(settings.GetSettingsIntValue(SettingsValueType.SoundSfx));
        // Reading a default must not store it, so the store is still empty after all the reads.
        Assert.Empty(host.Store.Snapshot());
    }

    // stored integer → reads as
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void OnlyAStoredOneReadsAsOn(int stored, bool expected)
    {
        using var host = Host(new() { ["SettingsValueHaptic"] = stored, ["SettingsValueHardness"] = stored });
        var settings = Manager(host);
        Assert.Equal(expected, settings.GetSettingsBoolValue(SettingsValueType.Haptic)!.CurrentValue);
        Assert.Equal(stored, settings.GetSettingsIntValue(SettingsValueType.Hardness)!.CurrentValue); // no range check
    }

    [Fact]
    public void ToggleTellsListenersBeforeTheStoreIsWrittenAndReturnsTheNewValue()
    {
        // A stored 2 reads as off, so the first toggle turns the setting on. It also makes the old
        // value recognisable: the listener sees 2 before 1 is written, then 1 before 0 is written.
        using var host = Host(new() { ["SettingsValueSoundSfx"] = 2 });
        var settings = Manager(host);
        var sfx = settings.GetSettingsBoolValue(SettingsValueType.SoundSfx)!;
        var seen = new List<string>();
        // The -9 is what ReadInt returns for a missing key, so it cannot be mistaken for a written
        // value.
        sfx.ONValue += v => seen.Add($"{v} stored {PrefsStore.ReadInt("SettingsValueSoundSfx", -9)}");

        Assert.True(sfx.Toggle());
        Assert.False(sfx.Toggle());

        Assert.Equal(new[] { "True stored 2", "False stored 1" }, seen);
        Assert.Equal(0, PrefsStore.ReadInt("SettingsValueSoundSfx", -9));
    }

    [Fact]
    public void SetValueAnnouncesAndWritesEvenWhenTheValueIsUnchanged()
    {
        using var host = Host();
        var settings = Manager(host);
        var blood = settings.GetSettingsBoolValue(SettingsValueType.Blood)!;
        var hardness = settings.GetSettingsIntValue(SettingsValueType.Hardness)!;
        var seen = new List<string>();
        blood.ONValue += v => seen.Add("blood " + v);
        hardness.ONValue += v => seen.Add("hardness " + v);

        // On a fresh store blood is already on and hardness already 2, so the first two calls set
        // what is there and must still be announced.
        blood.SetValue(true);
        hardness.SetValue(2);
        hardness.SetValue(7);

        Assert.Equal(new[] { "blood True", "hardness 2", "hardness 7" }, seen);
        Assert.Equal(1, PrefsStore.ReadInt("SettingsValueBlood", -9));
        Assert.Equal(7, PrefsStore.ReadInt("SettingsValueHardness", -9));
    }

    [Fact]
    public void EveryoneAskingForATypeSharesOneObject()
    {
        using var host = Host();
        var settings = Manager(host);
        var first = settings.GetSettingsBoolValue(SettingsValueType.SoundAmbient)!;
        var second = settings.GetSettingsBoolValue(SettingsValueType.SoundAmbient)!;
        // Starts as null so that a listener that is never called fails the check too: Assert.False
        // does not accept null.
        bool? heard = null;
        second.ONValue += v => heard = v;
        first.Toggle();
        Assert.Same(first, second);
        Assert.False(heard);
        Assert.False(second.CurrentValue);
    }
}
