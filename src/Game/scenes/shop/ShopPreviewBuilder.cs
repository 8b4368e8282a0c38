/*
 * Builds the shop's preview scene and returns its root, camera and sample player. Everything hangs
 * from one root, so positions are relative to it and a single switch hides or shows the lot. Under
 * the player, a pose object carries the body, and the body carries the face, flash, weapon point
 * and particle bursts, so they follow when the pose turns; the speed label and icon hang from the
 * player and stay upright. The components that drive the figure come last, since they are handed
 * these pieces.
 */
using Fennic.Fennic.Scripts;
using Trel.Core;

namespace DiscDuel.Scenes.Shop;

/// <summary>
/// The shop's stage: the sample player standing on a little round floor, far from every level and on a layer of
/// its own, with a camera that the shop shows in a window of its screen. It is hidden until the shop opens.
/// </summary>
internal static class ShopPreviewBuilder
{
    public const int Layer = 20;
    public const string RootName = "Shop Preview";
    public const string PlayerName = "Sample Player";
    public static readonly Vec3 Origin = new(1000f, 0f, 0f);
    /// <summary>
    /// Agrees with the body picture: its half width is 0.62 of a square reaching from -1 to 1, and
    /// drawn 1.4 wide that is 0.62 × 0.7 ≈ 0.43. If the art or its size changes, this has to
    /// follow.
    /// </summary>
    private const float FallPivot = 0.43f;

    public sealed record Preview(SceneObject Root, Camera Camera, TestPlayer Player);

    public static Preview Build()
    {
        var root = new SceneObject(RootName) { Layer = Layer, LocalPosition = Origin };

        var eye = Piece("Preview Camera", root, new Vec3(0, 1.15f, -3.7f));
        // Aims at a point 0.8 above the floor, about 5 degrees downwards. Local positions serve
        // for the direction because the root is only moved, not turned.
        eye.Rotation = Camera.LookRotation(new Vec3(0, 0.8f, 0) - eye.LocalPosition, Vec3.UnitY);
        var camera = eye.Add<Camera>(c => c.fieldOfView = 34f);

        var floor = Piece("Floor", root, new Vec3(0.35f, -0.05f, 0.1f));
        floor.LocalScale = new Vec3(3.8f, 0.1f, 1.6f);
        floor.Add<MeshRenderer>(m =>
        {
            m.mesh = MeshShape.Cylinder;
            m.materials = new[] { new Material("Floor", Palette.Darker(Palette.Navy, 1.5f)), new Material("Floor Top", Palette.Darker(Palette.Sky, 0.55f)) };
        });

        var player = Piece(PlayerName, root, Vec3.Zero);
        // the pose turns about the body's lower right edge, so that a fall lays the body down on the floor
        var pose = Piece("Pose", player, new Vec3(FallPivot, 0, 0));
        // Takes back the pose's offset, so the standing body is centred on the player at x = 0.
        var body = Piece("Body", pose, new Vec3(-FallPivot, 0.78f, 0));
        var sp = body.Add<SpriteRenderer>(s => { s.sprite = PreviewArt.Body; s.size = new Vec2(1.4f, 1.4f); });
        // The camera looks from negative z, so a smaller z is nearer to it: face before body,
        // flash before face. All three share one size because their pictures are drawn on the same
        // square and must line up.
        var face = Piece("Face", body, new Vec3(0, 0, -0.01f)).Add<SpriteRenderer>(s =>
        {
            s.sprite = PreviewArt.Face;
            s.size = new Vec2(1.4f, 1.4f);
        });
        var flash = Piece("Flash", body, new Vec3(0, 0, -0.02f)).Add<SpriteRenderer>(s =>
        {
            s.sprite = PreviewArt.Silhouette;
            s.size = new Vec2(1.4f, 1.4f);
            // Starts with zero alpha, so the flash is invisible until its colour is changed.
            s.color = new Rgba(1f, 0.35f, 0.35f, 0f);
        });
        var weaponPoint = Piece("Weapon Point", body, new Vec3(0.66f, -0.22f, -0.12f));
        Piece("Glove", weaponPoint, new Vec3(0, 0.08f, -0.1f)).Add<SpriteRenderer>(s =>
        {
            s.sprite = PreviewArt.Glove;
            s.size = new Vec2(0.26f, 0.26f);
        });

        var speed = Piece("Speed", player, new Vec3(0.12f, 1.7f, 0));
        var speedText = speed.Add<TextLabel>(t =>
        {
            t.text = "20";
            t.fontSize = 58f;
            t.color = Palette.Gold;
        });
        Piece("Speed Icon", player, new Vec3(-0.22f, 1.7f, 0)).Add<SpriteRenderer>(s =>
        {
            s.sprite = ShopIcons.Speed();
            s.size = new Vec2(0.28f, 0.28f);
        });

        var blood = Burst(body, "Blood", Palette.Coral, Palette.Darker(Palette.Coral, 0.5f));
        var sparks = Burst(body, "Sparks", Palette.Gold, Palette.White);

        // Must exist before PreviewFigure is added, which takes it as its health.
        var testPlayer = player.Add<TestPlayer>(t =>
        {
            t.sp = sp;
            t.weaponPoint = weaponPoint;
            t.speedText = speedText;
            t.canRevive = true;
        });
        player.Add<Test2>();
        player.Add<PreviewFigure>(f =>
        {
            f.health = testPlayer;
            f.body = body;
            f.pose = pose;
            f.flash = flash;
            f.face = face;
            // PreviewArt keeps each sprite once made, so this is the same picture the face
            // renderer already holds.
            f.awakeFace = PreviewArt.Face;
            f.knockedOutFace = PreviewArt.KnockedOut;
            f.blood = blood;
            f.sparks = sparks;
        });

        root.SetActive(false);
        return new Preview(root, camera, testPlayer);
    }

    /// <summary>
    /// Sets the layer on each object itself; a piece created without this helper would need it set
    /// by hand.
    /// </summary>
    private static SceneObject Piece(string name, SceneObject parent, Vec3 position) =>
        new(name, parent) { Layer = Layer, LocalPosition = position };

    private static ParticleEffect Burst(SceneObject parent, string name, Rgba color, Rgba endColor) =>
        Piece(name, parent, new Vec3(0, 0.15f, -0.3f)).Add<ParticleEffect>(p =>
        {
            p.color = color;
            // The alpha is forced to zero whatever end colour is passed, so the particles fade
            // out.
            p.endColor = endColor.WithAlpha(0f);
            p.lifetime = 0.55f;
            p.speed = 2.6f;
            p.spread = 70f;
            p.size = 0.15f;
            p.gravity = 5f;
            p.burstCount = 24;
        });
}
