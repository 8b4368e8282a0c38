using Trel.Core;

namespace Game.Tests.Match;

public class PadControlTests
{
    private static MatchFixture Start(bool dragMovement, params Vec3[] discs)
    {
        var f = MatchFixture.Create(new MatchFixture.Options { Discs = discs, DragMovement = dragMovement });
        f.MatchOnWithoutOpponent();
        f.Host.Step();
        return f;
    }

    private static PadControl Pads(MatchFixture f) => f.Player.Get<PadControl>()!;

    private static void HoldKey(MatchFixture f, Key key, int frames)
    {
        f.Host.Input.HoldKey(key);
        f.Host.Step(frames);
        f.Host.Input.ReleaseKey(key);
    }

    /// <summary>Steps until the disc has been let go (and shot, if anything shoots it); its velocity then.</summary>
    private static Vec3 VelocityAtRelease(MatchFixture f, Disc disc)
    {
        Assert.True(f.Host.StepUntil(() => !disc.IsHolding, 4f), "the disc was never let go");
        return disc.Body.Velocity;
    }

    [Theory]
    [InlineData(false, Key.Right, 30, 30)]
    [InlineData(false, Key.Left, 30, 70)]
    [InlineData(true, Key.Right, 35, 40)]   // let go mid-way: the disc leaves once it is about on its spot
    [InlineData(true, Key.Left, 12, 180)]   // held on at full power until the disc rests on its spot
    public void AKeyboardShotLeavesAsTheMouseShotWithTheSameAimAndPower(bool dragMovement, Key turn, int turnFrames, int chargeFrames)
    {
        var start = dragMovement ? new Vec3(0.4f, 0, -1.2f) : new Vec3(0.6f, 0, -2.5f);
        Vec3 keyboard, tablePoint;
        float degrees, power;
        using (var f = Start(dragMovement, start))
        {
            var disc = f.Discs[0];
            var pads = Pads(f);
            Assert.Same(disc, pads.Selected);
            HoldKey(f, turn, turnFrames);
            Assert.Same(disc, f.Player.SelectedDisc); // turning the aim grabbed the disc
            HoldKey(f, Key.Space, chargeFrames);
            keyboard = VelocityAtRelease(f, disc);
            (degrees, power) = pads.LastShot;
            tablePoint = f.Player.PadPoint;
            Assert.True(disc.IsShooting);

            // the shot is the one this aim and power stand for
            var aim = PadAim.Direction(degrees, -1f);
            Assert.Equal(turn == Key.Right, degrees > 0);
            if (dragMovement)
            {
                // the band throws from where the disc is, within a settling distance of its spot
                float maxPull = f.PlayerLine.RestPoint.Z - f.Player.mouseClampZ.X;
                float slack = pads.settleDistance * f.PlayerLine.force;
                Assert.Equal(power * maxPull * f.PlayerLine.force, keyboard.Length(), slack + 0.01f * keyboard.Length());
                Assert.True(Vector3.Dot(Vector3.Normalize(keyboard), aim) > MathF.Cos(2f * MathF.PI / 180f),
                    $"shot {keyboard} against aim {aim}");
            }
            else
            {
                var expected = aim * (power * f.Player.maxRadius * f.Player.forceMagnitude);
                Assert.Equal(expected.X, keyboard.X, 3);
                Assert.Equal(expected.Z, keyboard.Z, 3);
            }
        }

        // the mouse, pressed on the same disc and dragged to the table point the keys held, gives the same shot
        using (var f = Start(dragMovement, start))
        {
            var disc = f.Discs[0];
            f.Host.Input.MoveTo(MatchFixture.ScreenOf(disc.Position + new Vec3(0, 0.1f, 0)));
            f.Host.Input.Press();
            f.Host.Step();
            f.Host.Input.MoveTo(MatchFixture.ScreenOf(tablePoint));
            if (dragMovement)
            {
                Assert.True(f.Host.StepUntil(() => f.PlayerLine.HeldDisc == disc && disc.Body.Speed < 0.05f &&
                    Vec3.Distance(disc.Position, tablePoint) < 0.05f, 5f));
            }
            else f.Host.Step(5);
            f.Host.Input.Release();
            var mouse = VelocityAtRelease(f, disc);
            // aim mode: the very shot. Drag movement: a disc that came to rest on the spot leaves as the mouse's does,
            // to within a few hundredths of a unit; one let go on its way leaves within the settling distance of it
            bool rested = chargeFrames >= 150;
            float tolerance = !dragMovement ? 1e-3f
                : rested ? 0.005f * keyboard.Length()
                : 2f * Pads(f).settleDistance * f.PlayerLine.force;
            Assert.True(Vec3.Distance(mouse, keyboard) <= tolerance, $"mouse {mouse}, keyboard {keyboard}");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ANewSelectionAimsThroughTheNearestOpeningsMiddle(bool dragMovement)
    {
        using var f = MatchFixture.Create(new MatchFixture.Options
        {
            Discs = new[] { dragMovement ? new Vec3(-0.5f, 0, -1.2f) : new Vec3(-0.5f, 0, -2.5f) },
            DragMovement = dragMovement,
            Goals = new[] { new Vec3(-3f, 0, -0.4f), new Vec3(1f, 0, -0.4f) },
        });
        f.MatchOnWithoutOpponent();
        f.Host.Step();
        var disc = f.Discs[0];
        var pads = Pads(f);
        // charged without turning, to about the pull a new selection's aim is planned for in drag movement
        int frames = (int)MathF.Round((pads.plannedPower - pads.minPower) * pads.chargeSeconds * 60f);
        HoldKey(f, Key.Space, frames + 1);
        VelocityAtRelease(f, disc);
        Assert.True(f.Host.StepUntil(() => disc.Position.Z >= 0f, 3f), "the shot should reach the gate line");
        Assert.Equal(1f, disc.Position.X, 0.15f);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void ThePowerMeterSitsJustUnderTheDiscInAnyWindowShape(int width, int height)
    {
        using var f = Start(false, new Vec3(1.5f, 0, -2));
        Screen.Width = width;
        Screen.Height = height;
        f.Host.Input.HoldKey(Key.Space);
        f.Host.Step(10);
        var meter = Pads(f).meter!;
        Assert.True(meter.IsShown);
        var disc = MatchFixture.ScreenOf(f.Discs[0].Position);
        var bar = meter.rect.ScreenCenter;
        Assert.Equal(disc.X, bar.X, 1f);
        Assert.True(bar.Y > disc.Y && bar.Y < disc.Y + 0.1f * height, $"bar at {bar}, disc at {disc}");
    }

    [Theory]
    [InlineData(new[] { Key.E }, 2)]
    [InlineData(new[] { Key.Tab, Key.Tab }, 0)]             // wraps past the rightmost
    [InlineData(new[] { Key.Down, Key.Down, Key.Down }, 1)] // all the way round
    [InlineData(new[] { Key.Q }, 0)]
    [InlineData(new[] { Key.Up, Key.Up }, 2)]               // wraps past the leftmost
    public void CyclingGoesThroughTheSidesDiscsFromLeftToRight(Key[] keys, int expected)
    {
        // blue discs at x = -2, 0 (the one picked first), 2; the red disc is never picked
        using var f = Start(false, new Vec3(2, 0, -2), new Vec3(0, 0, -2), new Vec3(-2, 0, -2.5f), new Vec3(1, 0, 2));
        var byX = new[] { f.Discs[2], f.Discs[1], f.Discs[0] };
        Assert.Same(byX[1], Pads(f).Selected);
        foreach (var key in keys) f.Host.PressKey(key);
        Assert.Same(byX[expected], Pads(f).Selected);
    }

    [Fact]
    public void ShiftTabAndTheShoulderButtonsCycleTooAndADiscThatCrossedIsSkipped()
    {
        using var f = Start(false, new Vec3(-2, 0, -2), new Vec3(0, 0, -2), new Vec3(2, 0, -2));
        var pads = Pads(f);
        f.Host.Input.HoldKey(Key.LeftShift);
        f.Host.PressKey(Key.Tab);
        f.Host.Input.ReleaseKey(Key.LeftShift);
        Assert.Same(f.Discs[0], pads.Selected);

        var pad = f.Host.Input.Gamepad(0);
        pad.Connect();
        pad.Hold(GamepadButton.RightShoulder);
        f.Host.Step();
        pad.Release(GamepadButton.RightShoulder);
        f.Host.Step();
        Assert.Same(f.Discs[1], pads.Selected);

        // the right disc goes over to the red side: cycling right wraps to the left one
        f.Discs[2].IsInteractable = false;
        pad.Hold(GamepadButton.DPadDown);
        f.Host.Step();
        Assert.Same(f.Discs[0], pads.Selected);

        // the selected disc going over moves the selection to one still on the side
        f.Discs[0].IsInteractable = false;
        f.Host.Step();
        Assert.Same(f.Discs[1], pads.Selected);
    }

    [Fact]
    public void TheStickAimsWhereItPointsOnTheScreenForEitherSide()
    {
        using var f = Start(false, new Vec3(0, 0, -2));
        var pad = f.Host.Input.Gamepad(0);
        pad.Connect();
        pad.LeftStick = new Vec2(0.5f, 0.5f);
        f.Host.Step();
        Assert.Equal(45f, Pads(f).AimDegrees, 2);
        pad.LeftStick = new Vec2(0.1f, 0.1f); // inside the dead zone: the aim stays
        f.Host.Step();
        Assert.Equal(45f, Pads(f).AimDegrees, 2);
        pad.LeftStick = new Vec2(-1f, -0.2f); // pushed backward and left: held at the widest aim
        f.Host.Step();
        Assert.Equal(-Pads(f).maxAngle, Pads(f).AimDegrees, 2);

        // the red side looks down the screen: pushing down and right aims at the gate, to the screen's right
        Assert.Equal(45f, PadAim.StickDegrees(new Vec2(0.5f, -0.5f), 1f), 2);
        var redAim = PadAim.Direction(45f, 1f);
        Assert.True(redAim.X > 0 && redAim.Z < 0);
    }

    [Fact]
    public void CancellingOrPullingOutThePadMidChargeLetsGoWithoutAShot()
    {
        using var f = Start(false, new Vec3(0, 0, -2));
        var disc = f.Discs[0];
        HoldKey(f, Key.Space, 0);
        f.Host.Input.HoldKey(Key.Space);
        f.Host.Step(20);
        Assert.True(Pads(f).IsCharging);
        f.Host.PressKey(Key.Backspace);
        Assert.False(disc.IsHolding);
        f.Host.Input.ReleaseKey(Key.Space);
        f.Host.Step(3);
        Assert.False(disc.IsShooting);
        Assert.True(disc.Body.Speed < 0.01f);
        Assert.Equal(0, f.Shot.PlayCount);

        var pad = f.Host.Input.Gamepad(2);
        pad.Connect();
        pad.Hold(GamepadButton.A);
        f.Host.Step(20);
        Assert.True(Pads(f).IsCharging);
        pad.Disconnect();
        f.Host.Step(3);
        Assert.False(disc.IsHolding);
        Assert.False(disc.IsShooting);
        Assert.Equal(0, f.Shot.PlayCount);
    }

    [Fact]
    public void TheMouseTakesOverFromTheKeysAndTheRingShowsOnlyForTheKeys()
    {
        using var f = Start(false, new Vec3(-1, 0, -2), new Vec3(1, 0, -2.5f));
        var pads = Pads(f);
        var ring = f.Player.Owner.GetInChildren<SelectionRing>()!;
        Assert.False(ring.IsShown); // nothing but the mouse used yet

        HoldKey(f, Key.Right, 3);
        Assert.True(ring.IsShown);
        Assert.Equal(pads.Selected!.Position.X, ring.Owner.Position.X, 3);
        f.Host.Input.HoldKey(Key.Space);
        f.Host.Step(30);
        Assert.True(pads.meter!.IsShown);
        Assert.Equal(pads.Power, pads.meter.Power, 3);
        Assert.True(pads.Power > pads.minPower);

        // a mouse press on the other disc takes over: the keys' disc is let go without a shot, the ring goes, and
        // the keys wait while the mouse holds its disc
        var keysDisc = pads.Selected!;
        var other = f.Discs.First(d => d != keysDisc);
        f.Host.Input.MoveTo(MatchFixture.ScreenOf(other.Position + new Vec3(0, 0.1f, 0)));
        f.Host.Input.Press();
        f.Host.Step();
        Assert.Same(other, f.Player.SelectedDisc);
        Assert.False(keysDisc.IsHolding || keysDisc.IsShooting);
        Assert.Equal(0, f.Shot.PlayCount);
        Assert.False(ring.IsShown);
        f.Host.Input.HoldKey(Key.Space);
        f.Host.Step(10);
        Assert.False(pads.IsCharging);
        Assert.False(pads.meter.IsShown);
        f.Host.Input.ReleaseKey(Key.Space);
        f.Host.Input.Release();
        f.Host.Step();
        Assert.Equal(1, f.Shot.PlayCount);
        Assert.True(other.IsShooting);
    }
}
