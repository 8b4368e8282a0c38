/*
 * Checks trails, particles, splines and lines through the state they expose and through the draw
 * counts the headless host keeps for its last frame. The trail and particle tests get a host and
 * one object from World, then step the host and read the component. The spline and line tests need
 * no host, because they ask the component for points directly.
 */
using Platform.Headless;

namespace Platform.Tests.Rendering;

public class EffectTests
{
    /// <summary>
    /// The add callback configures the component while the scene loads, before any step. The object
    /// is handed out through a captured variable, which relies on Load running its callback before
    /// it returns. The caller owns the host and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Obj) World(Action<SceneObject> add)
    {
        var host = new HeadlessHost();
        SceneObject? o = null;
        host.Load(_ =>
        {
            o = new SceneObject("Thing");
            add(o);
        });
        return (host, o!);
    }

    [Fact]
    public void TrailFollowsAMovingObjectFadesOutAndClears()
    {
        var (host, o) = World(x => x.Add<TrailEffect>(t => { t.time = 0.5f; t.emitting = false; }));
        using var _ = host;
        var trail = o.Get<TrailEffect>()!;
        for (int i = 0; i < 10; i++) { o.Position += new Vec3(0.1f, 0, 0); host.Step(); }
        Assert.Equal(0, trail.PointCount); // not emitting: nothing recorded

        trail.Emitting = true;
        for (int i = 0; i < 20; i++) { o.Position += new Vec3(0.1f, 0, 0); host.Step(); }
        Assert.InRange(trail.PointCount, 15, 22);
        // Point 0 is the newest and sits at the object; the last point is the oldest, as the ages
        // confirm.
        Assert.Equal(o.Position.X, trail.GetPoint(0).X, 3);
        Assert.True(trail.AgeOf(trail.PointCount - 1) > trail.AgeOf(0));
        Assert.Equal(1, host.Draws.Last.Trails);

        // Without the Clear, this jump would leave a streak one unit long between the old points
        // and the new place.
        o.Position += Vec3.UnitX;
        trail.Clear();
        host.Step();
        Assert.Equal(1, trail.PointCount); // starts afresh at the object
        Assert.Equal(o.Position, trail.GetPoint(0));

        trail.Emitting = false;
        // The wait of 0.6 s is longer than the trail's time of 0.5 s.
        host.StepSeconds(0.6f); // standing still, every point outlives its time
        Assert.Equal(0, trail.PointCount);
        Assert.Equal(0, host.Draws.Last.Trails);
    }

    [Fact]
    public void ParticleBurstSpreadsInsideItsConeAndFadesAway()
    {
        var (host, o) = World(x => x.Add<ParticleEffect>(p =>
        {
            // With no gravity the particles fly straight, so the direction from the object to a
            // particle is still its launch direction and can be tested against the cone.
            p.burstCount = 40; p.spread = 30f; p.gravity = 0; p.lifetime = 1f; p.speed = 2f;
        }));
        using var _ = host;
        o.Position = new Vec3(1, 0, 2);
        var fx = o.Get<ParticleEffect>()!;
        fx.Play();
        Assert.Equal(40, fx.AliveCount);
        Assert.False(fx.IsEmitting); // bursts only without a rate
        // At speed 2 they are about 0.6 from the object after 0.3 s, well past the 0.1 asked for
        // below.
        host.StepSeconds(0.3f);
        float cos30 = MathF.Cos(30f * MathF.PI / 180f);
        for (int i = 0; i < fx.AliveCount; i++)
        {
            var d = fx.PositionOf(i) - o.Position;
            Assert.True(d.Length() > 0.1f);                              // they moved out
            // The dot product of two unit vectors is the cosine of their angle, so within 30
            // degrees of up means at least 0.866; the small allowance is for rounding.
            Assert.True(Vec3.Dot(Vec3.Normalize(d), Vec3.UnitY) >= cos30 - 1e-3f); // inside the cone about up
        }
        var draws = host.Draws.Last;
        Assert.Equal((1, 40), (draws.ParticleEffects, draws.Particles));
        // The total of 1.4 s is past the lifetime of 1 s, so the whole burst has died and the
        // effect ends by itself.
        host.StepSeconds(1.1f);
        Assert.Equal(0, fx.AliveCount);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void ContinuousEmissionRunsUntilStopAndTheBufferNeverOverflows()
    {
        // A lifetime of 100 s means that no particle dies during the test, so the count equals
        // what was emitted: about 60 after one second at a rate of 60.
        var (host, o) = World(x => x.Add<ParticleEffect>(p => { p.burstCount = 0; p.rate = 60; p.lifetime = 100f; }));
        using var _ = host;
        var fx = o.Get<ParticleEffect>()!;
        fx.Play();
        host.StepSeconds(1f);
        Assert.InRange(fx.AliveCount, 55, 65);
        // Asks for twice what the buffer holds; the surplus is dropped and the count stops at
        // Capacity.
        fx.Burst(ParticleEffect.Capacity * 2);
        Assert.Equal(ParticleEffect.Capacity, fx.AliveCount);
        fx.Stop();
        int before = fx.AliveCount;
        host.Step(10);
        Assert.Equal(before, fx.AliveCount);
    }

    [Fact]
    public void SplinePassesThroughItsControlPointsAndBendsSmoothly()
    {
        var spline = new SceneObject("Band").Add<SplinePath>(s =>
            s.points = new[] { new Vec3(-1, 0, 0), new Vec3(0, 0, 1), new Vec3(1, 0, 0) });
        Assert.Equal(new Vec3(-1, 0, 0), spline.Evaluate(0));
        Assert.Equal(new Vec3(0, 0, 1), spline.Evaluate(0.5f));
        Assert.Equal(new Vec3(1, 0, 0), spline.Evaluate(1));
        var quarter = spline.Evaluate(0.25f);
        // A straight chord would pass through (-0.5, 0, 0.5) at a quarter of the way, so a Z above
        // 0.5 proves the curve.
        Assert.True(quarter.Z > 0.5f && quarter.X is > -0.75f and < -0.25f, quarter.ToString()); // bulges out, not a chord
        spline.SetPoint(1, new Vec3(0, 0, -1));
        Assert.Equal(-1f, spline.Evaluate(0.5f).Z, 5);
    }

    [Fact]
    public void LineInLocalSpaceMovesWithItsObject()
    {
        var o = new SceneObject("Disc") { LocalPosition = new Vec3(2, 0, 0), LocalScale = new Vec3(2, 2, 2) };
        var line = o.Add<LineStrip>(l => { l.useWorldSpace = false; });
        line.SetPosition(1, new Vec3(0, 0, 1));
        // The local point (0, 0, 1) is doubled by the scale and then moved by (2, 0, 0), which
        // gives (2, 0, 2).
        Assert.Equal(new Vec3(2, 0, 2), line.WorldPoint(1));
        line.useWorldSpace = true;
        Assert.Equal(new Vec3(0, 0, 1), line.WorldPoint(1));
        // Growing the strip must keep the points already set.
        line.PositionCount = 3;
        Assert.Equal(new Vec3(0, 0, 1), line.GetPosition(1));
    }

    [Fact]
    public void RecorderCountsOnlyWhatWouldBeDrawn()
    {
        using var host = new HeadlessHost();
        LineStrip? hidden = null;
        host.Load(_ =>
        {
            new SceneObject("Sky").Add<MeshRenderer>(r => r.mesh = MeshShape.Sky);
            new SceneObject("Table").Add<MeshRenderer>();
            var off = new SceneObject("Off");
            off.Add<MeshRenderer>();
            off.SetActive(false);
            new SceneObject("Ring").Add<OutlineRing>();
            hidden = new SceneObject("Aim").Add<LineStrip>();
            new SceneObject("Sprite").Add<SpriteRenderer>();
            new SceneObject("Band").Add<SplinePath>(); // no points: nothing to draw
        });
        host.Step();
        // The renderer on the switched-off object and the spline without points add nothing to
        // these counts.
        Assert.Equal(new DrawCounts(1, 1, 1, 0, 0, 0, 1, 0, true, 0, 0, 0), host.Draws.Last);
        hidden!.Enabled = false;
        // The counts belong to the last frame, so a new one has to run before the disabled line
        // disappears from them.
        host.Step();
        Assert.Equal(0, host.Draws.Last.Lines);
    }
}
