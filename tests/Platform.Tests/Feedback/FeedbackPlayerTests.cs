/*
 * Tests FeedbackPlayer on a headless host, where time moves only when a test steps it and where
 * sounds, haptic pulses and warnings are recorded for checking. Most tests author a player's
 * effects while the scene loads, call Play, step part of the way to see the effects at work and
 * step past their end to see things at rest. Several concern the resting scale, which has to
 * survive repeated plays, two players on one target, copies of a template and the destruction of
 * the punched object.
 */
using Platform.Headless;

namespace Platform.Tests.Feedback;

public class FeedbackPlayerTests
{
    private static readonly SoundClip Blip = new("Blip", new float[4410]);

    private sealed class Fixture
    {
        public FeedbackPlayer Player = null!;
        public UiImage Image = null!;
        public ParticleEffect Particles = null!;
        public Camera Camera = null!;
    }

    /// <summary>
    /// Loads a scene with one player and the things its effects act on. The image, particles and
    /// camera are set before author runs, so it can use them from the fixture, but Player is
    /// assigned only when Add returns and is still null inside author. The audio channel sits on
    /// the player's own object, where Sound finds it.
    /// </summary>
    private static Fixture Build(HeadlessHost host, Action<FeedbackPlayer, Fixture> author)
    {
        var f = new Fixture();
        host.Load(_ =>
        {
            f.Camera = new SceneObject("Camera") { Tag = "MainCamera" }.Add<Camera>();
            var canvas = new SceneObject("Canvas").Add<Canvas>();
            f.Image = new SceneObject("Badge", canvas.Owner).Add<UiImage>(i => i.color = Rgba.Blue);
            var o = new SceneObject("Disc");
            f.Particles = new SceneObject("Sparks", o).Add<ParticleEffect>();
            o.Add<AudioChannel>();
            f.Player = o.Add<FeedbackPlayer>(p => author(p, f));
        });
        host.Step();
        return f;
    }

    [Fact]
    public void PlayStartsEveryEffectTogether()
    {
        using var host = new HeadlessHost();
        var f = Build(host, (p, fx) => p.PunchScale(new Vec3(0.5f)).Flash(Rgba.White, 0.3f, fx.Image).ShakeCamera(0.2f, 0.3f)
            .Burst(count: 7).Sound(Blip, volume: 0.5f).HapticPulse());

        // The asserts up to the next step run in the same frame, so the flash colour, burst, sound
        // and pulse must take effect inside Play itself.
        f.Player.Play();
        Assert.Equal(Rgba.White, f.Image.color);
        Assert.Equal(7, f.Particles.AliveCount);
        Assert.Equal(1, host.Audio.Count("Blip"));
        Assert.Equal(0.5f, host.Audio.Last("Blip")!.Value.Volume, 3);
        Assert.Equal(1, host.HapticPulses);

        host.Step(3);
        Assert.NotEqual(Vec3.One, f.Player.Owner.LocalScale);
        Assert.NotEqual(Vec3.Zero, f.Camera.ShakeOffset);
        Assert.NotEqual(Rgba.White, f.Image.color);

        // Long enough for the timed effects to end, after which scale, colour and camera must be
        // exactly as before the play.
        host.StepSeconds(0.5f);
        Assert.Equal(Vec3.One, f.Player.Owner.LocalScale);
        Assert.Equal(Rgba.Blue, f.Image.color);
        Assert.Equal(Vec3.Zero, f.Camera.ShakeOffset);
        Assert.Equal(1, f.Player.PlayCount);
    }

    [Fact]
    public void RepeatedPlaysComeToRestAtTheOriginalScaleAndColour()
    {
        using var host = new HeadlessHost();
        var f = Build(host, (p, fx) => p.PunchScale(new Vec3(1f), 0.2f).Flash(Rgba.Red, 0.2f, fx.Image));
        // Set after the player was authored at scale one. The punch has to settle at the scale the
        // object had when played, so one remembered from loading would fail here.
        f.Player.Owner.LocalScale = new Vec3(2f);
        for (int i = 0; i < 4; i++)
        {
            f.Player.Play();
            host.Step(4); // each play lands in the middle of the last
        }
        host.StepSeconds(0.4f);
        Assert.Equal(new Vec3(2f), f.Player.Owner.LocalScale);
        Assert.Equal(Rgba.Blue, f.Image.color);
    }

    [Fact]
    public void OverlappingPunchesFromTwoPlayersOnOneObjectSettleAtItsRestingScale()
    {
        using var host = new HeadlessHost();
        SceneObject pill = null!;
        FeedbackPlayer goal = null!, win = null!;
        host.Load(_ =>
        {
            pill = new SceneObject("Pill") { LocalScale = new Vec3(2f) };
            // Both players sit on objects of their own and punch the shared pill.
            goal = new SceneObject("Goal").Add<FeedbackPlayer>(p => p.PunchScale(new Vec3(0.35f), 0.35f, pill));
            win = new SceneObject("Win").Add<FeedbackPlayer>(p => p.PunchScale(new Vec3(0.5f), 0.5f, pill));
        });
        goal.Play();
        host.Step(4); // the win lands while the goal's punch shakes the pill
        // The pill is already off its resting scale at this point. If this punch took the current
        // scale as its place to return to, the pill would end at the wrong size.
        win.Play();
        host.Step(10);
        goal.Play(); // and a goal again during the win's punch, which ends first
        host.StepSeconds(1f);
        Assert.Equal(new Vec3(2f), pill.LocalScale);
    }

    [Fact]
    public void AnObjectDestroyedMidPunchLeavesNoRestingScaleBehind()
    {
        using var host = new HeadlessHost();
        FeedbackPlayer doomed = null!, other = null!;
        host.Load(_ =>
        {
            doomed = new SceneObject("Doomed").Add<FeedbackPlayer>(p => p.PunchScale(new Vec3(0.5f), 0.5f));
            other = new SceneObject("Other").Add<FeedbackPlayer>(p => p.PunchScale(new Vec3(0.5f), 0.5f));
        });
        doomed.Play();
        host.Step(3);
        SceneObject.Destroy(doomed.Owner);
        host.Step(3);
        other.Play();
        // Only the second object's entry is left, so the destroyed one's was removed although its
        // punch never finished. The count drops to zero when the second punch ends.
        Assert.Equal(1, host.Engine.GetSystem<PunchScaleRests>().Count);
        host.StepSeconds(1f);
        Assert.Equal(0, host.Engine.GetSystem<PunchScaleRests>().Count);
    }

    [Fact]
    public void CopiesOfAPlayerPunchTheirOwnObjectsWithoutCuttingEachOtherShort()
    {
        using var host = new HeadlessHost();
        var template = SceneObject.CreateTemplate("Disc");
        // No target is given, so each copy punches the object it sits on, and the template's own
        // scale must stay at one.
        template.Add<FeedbackPlayer>(p => p.PunchScale(new Vec3(1f), 0.5f));
        FeedbackPlayer a = null!, b = null!;
        host.Load(_ =>
        {
            a = SceneObject.Instantiate(template).Get<FeedbackPlayer>()!;
            b = SceneObject.Instantiate(template).Get<FeedbackPlayer>()!;
        });
        a.Play();
        host.Step(5);
        // Starts while the first copy is in mid-punch and must not stop it.
        b.Play();
        host.Step();
        Assert.NotEqual(Vec3.One, a.Owner.LocalScale); // still punching
        Assert.NotEqual(Vec3.One, b.Owner.LocalScale);
        Assert.Equal(Vec3.One, template.LocalScale);
    }

    [Fact]
    public void DelaysRunInScaledTimeUnlessThePlayerIsUnscaled()
    {
        // With a step of 0.1 seconds, ten steps are one second of unscaled time but no scaled time
        // at all while TimeScale is 0.
        using var host = new HeadlessHost { FrameDelta = 0.1f };
        var f = Build(host, (p, fx) => p.HapticPulse().HapticPulse(delay: 0.5f));
        Time.TimeScale = 0f;
        f.Player.Play();
        host.Step(10);
        Assert.Equal(1, host.HapticPulses); // the delayed pulse waits for scaled time

        f.Player.unscaledTime = true;
        f.Player.Play();
        // Six steps make 0.6 unscaled seconds, enough for this play's 0.5-second delay.
        host.Step(6);
        // One pulse came from the first play and two from the second. The first play's delayed
        // pulse still waits for scaled time, although the player has since been switched to
        // unscaled.
        Assert.Equal(3, host.HapticPulses);

        f.Player.Stop(); // the first play's delayed pulse is dropped
        Time.TimeScale = 1f;
        // One second of scaled time would release the waiting pulse if Stop had left it in place.
        host.Step(10);
        Assert.Equal(3, host.HapticPulses);
    }

    [Fact]
    public void AnInactivePlayerPlaysNothingAndASoundWithoutAChannelWarns()
    {
        using var host = new HeadlessHost();
        var f = Build(host, (p, fx) => p.HapticPulse());
        f.Player.Owner.SetActive(false);
        f.Player.Play();
        Assert.Equal(0, host.HapticPulses);
        // A play refused because the object is inactive is not counted either.
        Assert.Equal(0, f.Player.PlayCount);

        // This object has no AudioChannel, unlike the one made by Build. The sound comes first in
        // the chain, so the pulse counted below shows that a failed effect does not stop the ones
        // after it.
        var lone = new SceneObject("Lone").Add<FeedbackPlayer>(p => p.Sound(Blip).HapticPulse());
        lone.Play();
        Assert.Equal(1, host.HapticPulses); // the other effects still play
        Assert.Contains(host.Warnings, w => w.Contains("no audio channel"));
    }
}
