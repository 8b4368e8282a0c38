/*
 * Checks the on/off switchers against the settings they are bound to: the plain one swaps two
 * images, the animated one slides a knob and cross-fades, and MainSwitcher snaps its knob and logs
 * pointer events. Track builds the common object tree, and Plain and Sliding wrap it for two of
 * the types. Tests then click or drag through the headless host and compare the look, the
 * setting's value and what was stored. A setting with nothing stored starts on in these tests, so
 * a first click turns it off.
 */
using Fennic.Core;
using Fennic.UI;
using static Game.Tests.Widgets.WidgetScene;

namespace Game.Tests.Widgets;

public class SwitcherTests
{
    /// <summary>
    /// The images and knob are made before the switcher so that its callback can assign them. The
    /// optional configure runs after the common fields are set, and is where a type receives its
    /// knob under its own field name.
    /// </summary>
    private static T Track<T>(SceneObject canvas, string name, SettingsValueType type, Vec2 position,
        Action<T, UiRect>? configure = null) where T : Switcher, new()
    {
        var o = new SceneObject(name, canvas);
        Rect(o, new Vec2(200, 80), position);
        o.Add<UiImage>();
        var onImage = Image("On", o, new Vec2(200, 80));
        var offImage = Image("Off", o, new Vec2(200, 80));
        var knob = Image("Knob", o, new Vec2(60, 60)).Get<UiRect>()!;
        return o.Add<T>(s =>
        {
            s.type = type;
            s.on = onImage;
            s.off = offImage;
            configure?.Invoke(s, knob);
        });
    }

    private static Switcher Plain(SceneObject canvas, SettingsValueType type, Vec2 position) =>
        Track<Switcher>(canvas, "Plain " + position, type, position);

    private static AnimatedSwitcher Sliding(SceneObject canvas, SettingsValueType type, Vec2 position) =>
        Track<AnimatedSwitcher>(canvas, "Sliding " + position, type, position, (s, knob) => s.handle = knob);

    /// <summary>
    /// Not the opposite of ShowsOff: with both images active, as in the animated and snapping
    /// switchers, both checks are false.
    /// </summary>
    private static bool ShowsOn(Switcher s) => s.on!.Owner.ActiveSelf && !s.off!.Owner.ActiveSelf;
    private static bool ShowsOff(Switcher s) => !s.on!.Owner.ActiveSelf && s.off!.Owner.ActiveSelf;
    private static float KnobX(AnimatedSwitcher s) => s.handle.AnchoredPosition.X;

    [Fact]
    public void AStoredHapticOffShowsOffFromTheFirstFrameAndAClickTurnsItOn()
    {
        Switcher haptic = null!;
        using var game = Load(c => haptic = Plain(c, SettingsValueType.Haptic, Vec2.Zero),
            new Dictionary<string, int> { ["SettingsValueHaptic"] = 0 });
        Assert.True(ShowsOff(haptic));
        Assert.False(haptic.Value);
        // The stored 0 has to reach the haptics switch during loading too, not just the widget.
        Assert.False(Haptics.Enabled);

        game.Host.Click(Centre(haptic));
        Assert.True(ShowsOn(haptic));
        Assert.True(haptic.Value);
        Assert.Equal(1, game.Stored("SettingsValueHaptic"));
        Assert.True(Haptics.Enabled);
    }

    [Fact]
    public void SwitchersOfOneSettingChangeTogether()
    {
        Switcher first = null!, second = null!;
        AnimatedSwitcher sliding = null!;
        using var game = Load(c =>
        {
            first = Plain(c, SettingsValueType.SoundSfx, new Vec2(0, 300));
            second = Plain(c, SettingsValueType.SoundSfx, new Vec2(0, 0));
            sliding = Sliding(c, SettingsValueType.SoundSfx, new Vec2(0, -300));
        });
        game.Host.Click(Centre(second));
        Assert.True(ShowsOff(first) && ShowsOff(second));
        Assert.False(first.Value || second.Value || sliding.Value);
        Assert.False(game.Manager.SoundManager.CanSfx);
        // The plain switchers change at once, but the sliding knob needs time; 0.3 s is enough for
        // its tween to finish.
        game.Host.StepSeconds(0.3f);
        Assert.Equal(-65f, KnobX(sliding));

        game.Host.Click(Centre(first));
        Assert.True(ShowsOn(first) && ShowsOn(second));
        Assert.Equal(1, game.Stored("SettingsValueSoundSfx"));
    }

    [Fact]
    public void TheSlidingKnobRestsInsideEitherEndAndSlidesWhileTheImagesCrossFade()
    {
        AnimatedSwitcher music = null!;
        using var game = Load(c => music = Sliding(c, SettingsValueType.SoundAmbient, Vec2.Zero),
            new Dictionary<string, int> { ["SettingsValueSoundAmbient"] = 0 });
        Assert.Equal(new Vec3(200, 80, 0), music.currentSize);
        Assert.Equal(new Vec3(60, 60, 0), music.handleSize);
        // A 60 wide knob in a 200 wide track could go (200 - 60) / 2 = 70 from the centre; it
        // rests at 65, which leaves a margin of 5 at the edge.
        Assert.Equal(-65f, KnobX(music));
        Assert.Equal((0f, 1f), (music.on!.Alpha, music.off!.Alpha));
        Assert.True(music.on.Owner.ActiveSelf && music.off.Owner.ActiveSelf); // the look is made by opacity

        game.Host.Click(Centre(music));
        Assert.True(music.Value);
        // A third of the way through the 0.3 s stepped in total, so knob and opacities must lie
        // strictly between their end values.
        game.Host.StepSeconds(0.1f);
        Assert.InRange(KnobX(music), -60f, 60f);
        Assert.InRange(music.on.Alpha, 0.05f, 0.95f);
        Assert.InRange(music.off.Alpha, 0.05f, 0.95f);
        game.Host.StepSeconds(0.2f);
        Assert.Equal(65f, KnobX(music));
        Assert.Equal((1f, 0f), (music.on.Alpha, music.off.Alpha));
        Assert.True(game.Manager.SoundManager.ambientAudioSource.IsPlaying);
    }

    [Fact]
    public void ASwitcherWhoseObjectIsInactiveJumpsToTheNewStateWithoutTweens()
    {
        AnimatedSwitcher shown = null!, hidden = null!;
        using var game = Load(c =>
        {
            shown = Sliding(c, SettingsValueType.SoundSfx, new Vec2(0, 200));
            hidden = Sliding(c, SettingsValueType.SoundSfx, new Vec2(0, -200));
        });
        // Hidden before the click, the switcher still follows the setting, so its knob and
        // opacities are checked without any step in between.
        hidden.Owner.SetActive(false);
        game.Host.Click(Centre(shown));
        Assert.Equal(-65f, KnobX(hidden));
        Assert.Equal((0f, 1f), (hidden.on!.Alpha, hidden.off!.Alpha));
        Assert.False(Tweens.IsTweening(hidden.handle) || Tweens.IsTweening(hidden.on) || Tweens.IsTweening(hidden.off));
        // The visible twin does tween after the same click, which shows that the missing tweens
        // come from being inactive.
        Assert.True(Tweens.IsTweening(shown.handle));
    }

    [Fact]
    public void ASlideCutShortByHidingTheSwitcherRestsOnItsStateWhenShownAgain()
    {
        AnimatedSwitcher music = null!;
        using var game = Load(c => music = Sliding(c, SettingsValueType.SoundAmbient, Vec2.Zero));
        game.Host.Click(Centre(music));
        // Three frames of 1/60 s are 0.05 s, which leaves the knob between its ends when the
        // object is disabled.
        game.Step(3);
        music.Owner.SetActive(false);
        float stopped = KnobX(music);
        Assert.InRange(stopped, -60f, 60f); // the knob's tween is killed where it was
        game.Step(30);
        Assert.Equal(stopped, KnobX(music));
        music.Owner.SetActive(true);
        // The click turned the music off, so enabling puts the knob at the off end at once instead
        // of resuming the slide.
        Assert.Equal(-65f, KnobX(music));
    }

    [Fact]
    public void DraggingASlidingSwitchToggledOnceAtTheEndAndASnappingOneOnlyLogs()
    {
        AnimatedSwitcher sliding = null!;
        MainSwitcher snapping = null!;
        using var game = Load(c =>
        {
            sliding = Sliding(c, SettingsValueType.SoundSfx, new Vec2(0, 300));
            snapping = Track<MainSwitcher>(c, "Snapping", SettingsValueType.Blood, new Vec2(0, -300),
                (s, knob) => s.handler = knob);
        });
        var sfx = Setting(game, SettingsValueType.SoundSfx);
        int changes = 0;
        // Counting matters: a drag that toggled at its end and again as a click would give two
        // changes and leave the value as it was.
        sfx.ONValue += _ => changes++;
        // The pointer moves 60 to the left in four steps of 15 and is released still inside the
        // 200 wide track, where a release could also count as a click.
        Drag(game, Centre(sliding), new Vec2(-60, 0));
        Assert.Equal(1, changes);
        Assert.False(sfx.CurrentValue);

        // Cleared so that the first and last lines compared below belong to this drag alone.
        game.Host.ClearLog();
        Drag(game, Centre(snapping), new Vec2(-60, 0));
        Assert.True(Setting(game, SettingsValueType.Blood).CurrentValue);
        var lines = game.Host.LogLines.Select(l => l.Text).ToArray();
        Assert.Equal("ONDrag Begin", lines.First());
        Assert.Equal("ONDrag End", lines.Last());
        // Matches a whole line, trailing space included, so the begin and end lines do not satisfy
        // it.
        Assert.Contains("ONDrag ", lines);
        Assert.DoesNotContain("Click", lines);
    }

    [Fact]
    public void TheSnappingKnobSitsAtTheEndOfItsStateAndAClickTogglesAndLogs()
    {
        MainSwitcher blood = null!;
        using var game = Load(c => blood = Track<MainSwitcher>(c, "Blood", SettingsValueType.Blood, Vec2.Zero,
            (s, knob) => s.handler = knob));
        // A local function reads the three values afresh on each call. Pivot and both anchors move
        // together: x is 1 when on and 0 when off, which holds the knob against that edge without
        // an offset.
        Vec2[] Ends() => new[] { blood.handler.pivot, blood.handler.anchorMin, blood.handler.anchorMax };
        Assert.All(Ends(), e => Assert.Equal(new Vec2(1f, 0.5f), e));

        game.Host.ClearLog();
        game.Host.Click(Centre(blood));
        Assert.All(Ends(), e => Assert.Equal(new Vec2(0f, 0.5f), e));
        Assert.False(blood.Value);
        Assert.Equal(0, game.Stored("SettingsValueBlood"));
        Assert.Equal(new[] { "Click" }, game.Host.LogLines.Select(l => l.Text));
        Assert.True(blood.on!.Owner.ActiveSelf && blood.off!.Owner.ActiveSelf); // the images are not switched
    }

    [Fact]
    public void ASwitcherOfASettingThatIsNotOnOffKeepsItsAuthoredLookAndIgnoresPresses()
    {
        Switcher hardness = null!;
        // Hiding the off image gives the switcher an authored look of on, so a press that changed
        // the look would be noticed.
        using var game = Load(c => hardness = Track<Switcher>(c, "Hardness", SettingsValueType.Hardness, Vec2.Zero,
            (s, _) => s.off!.Owner.SetActive(false)));
        game.Host.Click(Centre(hardness));
        // With no on/off setting behind it, Value stays true even after the press.
        Assert.True(hardness.Value);
        Assert.True(hardness.on!.Owner.ActiveSelf);
        Assert.False(hardness.off!.Owner.ActiveSelf);
        Assert.Null(game.Stored("SettingsValueHardness"));
        Assert.Empty(game.Host.Warnings);
    }
}
