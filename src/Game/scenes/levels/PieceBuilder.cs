namespace DiscDuel.Scenes.Levels;

/// <summary>Small helpers for authoring the level scenes: drawn pieces and solid pieces.</summary>
internal static class PieceBuilder
{
    public static Material Mat(string name, Rgba color, bool lit = true) => new(name, color) { Lit = lit };

    /// <summary>A drawn mesh on its own object, placed in its parent's space.</summary>
    public static MeshRenderer Visual(string name, SceneObject parent, MeshShape shape, Vec3 position, Vec3 scale,
        params Material[] materials)
    {
        var o = new SceneObject(name, parent) { LocalPosition = position, LocalScale = scale };
        return o.Add<MeshRenderer>(m =>
        {
            m.mesh = shape;
            m.materials = materials;
        });
    }

    /// <summary>A static box that is drawn and collides, on the given layer.</summary>
    public static SceneObject SolidBox(string name, SceneObject parent, Vec3 position, Vec3 size, int layer,
        float bounciness, params Material[] materials)
    {
        var o = new SceneObject(name, parent) { Layer = layer, LocalPosition = position };
        o.Add<BoxCollider>(c =>
        {
            c.size = size;
            c.bounciness = bounciness;
            c.friction = 0f;
        });
        Visual(name + " Mesh", o, MeshShape.Box, Vec3.Zero, size, materials);
        return o;
    }

    /// <summary>A static upright cylinder that is drawn and collides, standing on the table.</summary>
    public static SceneObject SolidCylinder(string name, SceneObject parent, Vec3 basePosition, float radius, float height,
        int layer, float bounciness, params Material[] materials)
    {
        var o = new SceneObject(name, parent) { Layer = layer, LocalPosition = basePosition + new Vec3(0, height / 2, 0) };
        o.Add<CylinderCollider>(c =>
        {
            c.radius = radius;
            c.height = height;
            c.bounciness = bounciness;
            c.friction = 0f;
        });
        Visual(name + " Mesh", o, MeshShape.Cylinder, Vec3.Zero, new Vec3(2 * radius, height, 2 * radius), materials);
        return o;
    }
}
