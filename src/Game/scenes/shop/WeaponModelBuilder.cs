/*
 * Builds five weapon models for the shop from scaled primitive meshes under one root. Each public
 * method hands its list of parts to Model, which creates the root template, sets its layer and
 * then runs the list through Part, one child per call. Nothing is cached, so each call builds a
 * new template.
 */
namespace DiscDuel.Scenes.Shop;

/// <summary>
/// The weapons as templates built from the engine's meshes, held upright: the grip at the object's origin and the
/// weapon rising along +y, about one unit long. They are held on the shop's stage, so they are on its layer.
/// </summary>
internal static class WeaponModelBuilder
{

    public static SceneObject Stick() => Model("Stick", root =>
    {
        Part(root, MeshShape.Cylinder, new Vec3(0, 0.45f, 0), new Vec3(0.09f, 1.0f, 0.09f), Palette.Wood);
        Part(root, MeshShape.Sphere, new Vec3(0, 0.95f, 0), new Vec3(0.12f, 0.12f, 0.12f), Palette.WoodDark);
    });

    public static SceneObject Sword() => Model("Sword", root =>
    {
        Part(root, MeshShape.Cylinder, new Vec3(0, 0f, 0), new Vec3(0.08f, 0.26f, 0.08f), Palette.WoodDark);
        Part(root, MeshShape.Sphere, new Vec3(0, -0.15f, 0), new Vec3(0.11f, 0.11f, 0.11f), Palette.Gold);
        Part(root, MeshShape.Box, new Vec3(0, 0.15f, 0), new Vec3(0.36f, 0.06f, 0.1f), Palette.Gold);
        Part(root, MeshShape.Box, new Vec3(0, 0.6f, 0), new Vec3(0.12f, 0.84f, 0.035f), Palette.Steel);
        // A square turned by 45 degrees forms the point: its diagonal, 0.085 × 1.414 ≈ 0.12,
        // matches the blade's width, so resize the two together.
        Part(root, MeshShape.Box, new Vec3(0, 1.05f, 0), new Vec3(0.085f, 0.085f, 0.035f), Palette.Steel, rollDegrees: 45f);
    });

    public static SceneObject Axe() => Model("Axe", root =>
    {
        Part(root, MeshShape.Cylinder, new Vec3(0, 0.4f, 0), new Vec3(0.08f, 1.0f, 0.08f), Palette.Wood);
        Part(root, MeshShape.Box, new Vec3(0.17f, 0.78f, 0), new Vec3(0.3f, 0.3f, 0.05f), Palette.SteelDark);
        // The edge is thicker than the head (0.055 against 0.05), so its faces stand proud where
        // the two overlap.
        Part(root, MeshShape.Box, new Vec3(0.3f, 0.78f, 0), new Vec3(0.07f, 0.4f, 0.055f), Palette.Steel);
    });

    public static SceneObject Hammer() => Model("Hammer", root =>
    {
        Part(root, MeshShape.Cylinder, new Vec3(0, 0.38f, 0), new Vec3(0.09f, 0.9f, 0.09f), Palette.WoodDark);
        Part(root, MeshShape.Box, new Vec3(0, 0.88f, 0), new Vec3(0.5f, 0.24f, 0.24f), Palette.SteelDark);
        // Same centre as the head, but longer, deeper and half as high, so it shows as a band
        // around it.
        Part(root, MeshShape.Box, new Vec3(0, 0.88f, 0), new Vec3(0.54f, 0.12f, 0.26f), Palette.Steel);
    });

    public static SceneObject Wand() => Model("Wand", root =>
    {
        Part(root, MeshShape.Cylinder, new Vec3(0, 0.38f, 0), new Vec3(0.06f, 0.9f, 0.06f), Palette.Plum);
        Part(root, MeshShape.Cylinder, new Vec3(0, 0.05f, 0), new Vec3(0.085f, 0.18f, 0.085f), Palette.Gold);
        Part(root, MeshShape.Sphere, new Vec3(0, 0.9f, 0), new Vec3(0.24f, 0.24f, 0.24f), Palette.Glow, lit: false);
        // A highlight toward -z: its centre lies about 0.1 from the orb's, so with radius 0.04 it
        // just breaks through the orb's surface at 0.12.
        Part(root, MeshShape.Sphere, new Vec3(0.04f, 0.94f, -0.08f), new Vec3(0.08f, 0.08f, 0.08f), Rgba.White, lit: false);
    });

    private static SceneObject Model(string name, Action<SceneObject> build)
    {
        var root = SceneObject.CreateTemplate(name);
        // Must come before build, because Part copies the root's layer to each child.
        root.Layer = ShopPreviewBuilder.Layer;
        build(root);
        return root;
    }

    private static void Part(SceneObject root, MeshShape shape, Vec3 position, Vec3 scale, Rgba color,
        float rollDegrees = 0f, bool lit = true)
    {
        // The count is read before this part is attached, so names start at 0, as in "Stick
        // Cylinder 0".
        var o = new SceneObject(root.Name + " " + shape + " " + root.Children.Count, root)
        {
            Layer = root.Layer,
            LocalPosition = position,
            LocalScale = scale,
            LocalEulerAngles = new Vec3(0, 0, rollDegrees),
        };
        o.Add<MeshRenderer>(m =>
        {
            m.mesh = shape;
            m.materials = new[] { new Material(o.Name, color) { Lit = lit } };
        });
    }
}
