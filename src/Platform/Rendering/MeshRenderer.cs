namespace Platform;

/// <summary>
/// The built-in meshes, all centred on the object and one unit across: a box; a cylinder standing on y
/// (diameter 1, height 1); a sphere (diameter 1); a plane in x-z facing +y; a quad in x-y facing -z (toward a
/// camera that looks along +z); and the sky, drawn behind everything as a gradient from its material's
/// "_Color1" (top) to "_Color2" (bottom; a darker "_Color1" when unset).
/// </summary>
public enum MeshShape { Box, Cylinder, Sphere, Plane, Quad, Sky }

/// <summary>
/// Draws a built-in mesh, scaled, turned and placed by its object, lit by the scene's light. Material slots:
/// slot 0 colours the whole mesh; a second slot, when given, colours the top face (+y) of a box or a cylinder.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    public MeshShape mesh = MeshShape.Box;
    public Material[] materials = { new() };
    /// <summary>A soft dark blob on the ground plane (y = 0) under the object.</summary>
    public bool castsShadow;

    private Material?[] _owned = Array.Empty<Material?>();

    /// <summary>A copy of the material list; setting it takes a copy of the given list.</summary>
    public Material[] SharedMaterials
    {
        get => (Material[])materials.Clone();
        set => materials = (Material[])value.Clone();
    }

    public Material SharedMaterial
    {
        get => materials[0];
        set
        {
            if (materials.Length == 0) materials = new[] { value };
            else materials[0] = value;
        }
    }

    /// <summary>This renderer's own copy of slot 0, made on first use, so changing it touches no other renderer.</summary>
    public Material Material
    {
        get => Own(0);
        set => SharedMaterial = value;
    }

    /// <summary>Own copies of every slot (made on first use).</summary>
    public Material[] Materials
    {
        get
        {
            for (int i = 0; i < materials.Length; i++) Own(i);
            return (Material[])materials.Clone();
        }
    }

    /// <summary>The material that colours a part: slot 1 for the top face when there is one, else slot 0.</summary>
    public Material? MaterialFor(int slot) =>
        materials.Length == 0 ? null : materials[Math.Min(slot, materials.Length - 1)];

    public override bool WouldDraw => base.WouldDraw && materials.Length > 0;

    private Material Own(int slot)
    {
        if (materials.Length == 0) materials = new[] { new Material() };
        if (_owned.Length < materials.Length) Array.Resize(ref _owned, materials.Length);
        if (!ReferenceEquals(_owned[slot], materials[slot]))
        {
            materials[slot] = materials[slot].Clone();
            _owned[slot] = materials[slot];
        }
        return materials[slot];
    }
}
