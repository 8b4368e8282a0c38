/*
 * Checks how a disc slides and bounces when only a starting velocity drives it. Both tests build a
 * scene on a headless host, step once, set the velocity, then step on until the disc rests or the
 * wall has turned it back.
 */
using Platform.Headless;

namespace Platform.Tests.Physics;

public class SlidingTests
{
    [Fact]
    public void DiscShotAt20OnOpenFeltStopsInAboutThreeAndAThirdSecondsWithoutTippingOrSinking()
    {
        using var host = PhysicsScene.Host();
        Body disc = null!;
        host.Load(_ =>
        {
            PhysicsScene.StaticBox("Felt", new Vec3(0, -0.25f, 0), new Vec3(200, 0.5f, 200));
            disc = PhysicsScene.Ball("Disc", Vec3.Zero, 0.45f, constraints: BodyConstraints.SlideFlat);
        });
        host.Step();
        // The parts 12 and 16 make a speed of exactly 20, since 144 + 256 = 400, and fix the slope
        // that the path must keep.
        disc.Velocity = new Vec3(12f, 0, 16f);

        float seconds = PhysicsScene.SecondsUntilRest(host, disc);

        Console.WriteLine($"A disc shot at 20 units/s on open felt rests after {seconds:F2} s");
        Assert.InRange(seconds, 3.2f, 3.45f); // 20 / 6 units/s² = 3.33 s
        Assert.Equal(0f, disc.Position.Y);
        Assert.Equal(Quaternion.Identity, disc.Rotation);
        // straight line: no spin from the felt curves the path
        Assert.Equal(16f / 12f, disc.Position.Z / disc.Position.X, 3);
    }

    public static TheoryData<float> WallAngles => new() { 0f, 30f, 60f };

    [Theory]
    [MemberData(nameof(WallAngles))]
    public void DiscBouncesOffAWallKeepingMostOfItsSpeedEvenOnGlancingHits(float degreesFromNormal)
    {
        using var host = PhysicsScene.Host();
        var table = PhysicsScene.LoadTable(host);
        var disc = table.AddDisc(new Vec3(2.5f, 0, -3f));
        host.Step();
        float a = degreesFromNormal * MathF.PI / 180f;
        var shot = new Vec3(MathF.Cos(a), 0, MathF.Sin(a)) * 10f;
        disc.Velocity = shot;

        var before = shot;
        // Keeps the velocity from just before the step that reversed X, so the ratios below
        // compare the two sides of the bounce and not the whole slide.
        for (int i = 0; i < 50 && disc.Velocity.X > 0; i++)
        {
            before = disc.Velocity;
            host.Step();
        }

        var after = disc.Velocity;
        Assert.True(after.X < 0, $"no bounce: {after}");
        Assert.InRange(-after.X / before.X, 0.72f, 0.82f); // restitution 0.8 on the normal part
        // At 0 degrees Z is zero and the ratio would be 0 / 0.
        if (shot.Z != 0) Assert.InRange(after.Z / before.Z, 0.95f, 1.0f); // no friction on the wall: the rest goes on
    }
}
