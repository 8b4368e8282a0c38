using Trel.Core;
using static DiscDuel.Scenes.Levels.TableMetrics;

namespace DiscDuel.Scenes.Levels;

/// <summary>
/// A disc: a flat cylinder over a sphere collider on a body that slides flat on the felt, with its side colour on
/// the top face, an outline ring, a soft mark on the felt while the player may grab it, an aim line, a trail while
/// held, a shot streak, and punchy select feedback.
/// </summary>
internal static class DiscBuilder
{
    public sealed class Materials
    {
        public readonly Material Rim = PieceBuilder.Mat("Disc Rim", Palette.DiscRim);
        /// <summary>The rim of the player's discs, which the selected skin colours.</summary>
        public readonly Material PlayerRim = PieceBuilder.Mat("Player Disc Rim", Palette.DiscRim);
        public readonly Material Blue = PieceBuilder.Mat("Disc Blue", Palette.Blue);
        public readonly Material Red = PieceBuilder.Mat("Disc Red", Palette.Red);
        /// <summary>The rival's mark, a dark dot on the face.</summary>
        public readonly Material Dot = PieceBuilder.Mat("Rival Mark", Palette.Ink);
    }

    public static Disc Build(SceneObject parent, string name, Vec2 spot, Materials materials)
    {
        bool blue = spot.Y < 0;
        var side = blue ? Palette.Blue : Palette.Red;
        var light = blue ? Palette.BlueLight : Palette.RedLight;

        var o = new SceneObject(name, parent) { Tag = Disc.DiscTag, Layer = DiscLayer, LocalPosition = new Vec3(spot.X, 0, spot.Y) };
        var body = o.Add<Body>(b =>
        {
            b.constraints = BodyConstraints.SlideFlat;
            b.mass = 1f;
            b.slideDeceleration = SlideDeceleration;
            b.drag = DiscDrag;
            b.angularDrag = 2f;
        });
        o.Add<SphereCollider>(c =>
        {
            c.radius = DiscRadius;
            c.center = new Vec3(0, DiscHeight / 2, 0);
            c.bounciness = DiscBounciness;
            c.friction = 0f;
        });

        // the drawn disc: a rim with the side colour on its top face, and a little cap in the middle
        var meshObject = new SceneObject("Mesh", o) { LocalPosition = new Vec3(0, DiscHeight / 2, 0) };
        meshObject.LocalScale = new Vec3(2 * DiscRadius, DiscHeight, 2 * DiscRadius);
        var mesh = meshObject.Add<MeshRenderer>(m =>
        {
            m.mesh = MeshShape.Cylinder;
            var rim = blue ? materials.PlayerRim : materials.Rim;
            m.materials = new[] { rim, rim };
            m.castsShadow = true;
        });
        // the side's mark on the face, so the sides read apart without their colours: a white ring for the
        // player's side, a dark dot for the rival's (the counters carry the same two)
        var ringObject = new SceneObject("Player Mark", meshObject) { LocalPosition = new Vec3(0, 0.5f, 0) };
        var ringMark = ringObject.Add<OutlineRing>(r =>
        {
            r.color = Palette.White;
            r.radius = 0.34f;
            r.thickness = 0.12f;
            r.lift = 0.06f;
        });
        var dotMark = PieceBuilder.Visual("Rival Mark", meshObject, MeshShape.Cylinder, new Vec3(0, 0.52f, 0),
            new Vec3(0.4f, 0.06f, 0.4f), materials.Dot);

        var ring = o.Add<OutlineRing>(r =>
        {
            r.radius = DiscRadius + 0.12f;
            r.thickness = 0.07f;
            r.lift = 0.01f;
        });

        var aim = o.Add<LineStrip>(l =>
        {
            l.useWorldSpace = false;
            l.points = new[] { new Vec3(0, 0.03f, 0), new Vec3(0, 0.03f, 0) };
            l.startWidth = 0.2f;
            l.endWidth = 0.07f;
            l.startColor = Rgba.White;
            l.endColor = light.WithAlpha(0.8f);
            l.Enabled = false;
        });

        var trail = AddTrail(o, 0.45f, 0.75f, light, side);

        // a streak behind a fast disc, apart from the hold trail (which a release clears)
        var streakObject = new SceneObject("Streak", o);
        var streak = AddTrail(streakObject, 0.35f, 0.7f, light, side);
        o.Add<ShotStreak>(s =>
        {
            s.body = body;
            s.trail = streak;
        });

        var select = new SceneObject("Select Feedback", o).Add<FeedbackPlayer>();
        select.PunchScale(new Vec3(0.25f, 0.1f, 0.25f), 0.25f, meshObject);
        var deselect = new SceneObject("Release Feedback", o).Add<FeedbackPlayer>();
        deselect.PunchScale(new Vec3(-0.15f, 0.2f, -0.15f), 0.2f, meshObject);

        var disc = o.Add<Disc>(d =>
        {
            d.rb = body;
            d.meshRenderer = mesh;
            d.blueMaterial = materials.Blue;
            d.redMaterial = materials.Red;
            d.outlineDisc = ring;
            d.lineRenderer = aim;
            d.trailRenderer = trail;
            d.selectFeedbacks = select;
            d.deselectFeedbacks = deselect;
        });
        o.Add<SideMark>(m =>
        {
            m.disc = disc;
            m.playerMark = ringMark;
            m.rivalMark = dotMark;
        });

        // under the disc, wider than its outline: the player's to grab (made after the disc, which sets its side first)
        var markObject = new SceneObject("Grab Mark", o);
        var markRing = markObject.Add<OutlineRing>(r =>
        {
            r.radius = DiscRadius + 0.2f;
            r.thickness = 0.16f;
            r.lift = 0.004f;
        });
        markObject.Add<GrabMark>(g =>
        {
            g.disc = disc;
            g.ring = markRing;
            g.color = Palette.GrabGlow;
        });
        return disc;
    }

    /// <summary>A fading trail in the disc's side colours, off until the disc is shot.</summary>
    private static TrailEffect AddTrail(SceneObject owner, float time, float startWidth, Rgba light, Rgba side) =>
        owner.Add<TrailEffect>(t =>
        {
            t.time = time;
            t.startWidth = startWidth;
            t.endWidth = 0f;
            t.startColor = light.WithAlpha(0.85f);
            t.endColor = side.WithAlpha(0f);
            t.emitting = false;
        });
}
