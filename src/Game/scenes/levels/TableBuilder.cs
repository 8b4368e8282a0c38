/*
 * Assembles the table under one root object from the sizes in TableMetrics, with y = 0 as the
 * playing surface and the origin at its centre. Build first stacks the drawn body, then lays flat
 * markings just above the felt, then adds the four walls. Only the walls get colliders, through
 * PieceBuilder.SolidBox; the rest is made by PieceBuilder.Visual and is purely visual.
 */
using static DiscDuel.Scenes.Levels.TableMetrics;

namespace DiscDuel.Scenes.Levels;

/// <summary>The table: felt with its markings, a wooden frame, and walls that keep every disc on it.</summary>
internal static class TableBuilder
{
    public static SceneObject Build(SceneObject parent)
    {
        var table = new SceneObject("Table", parent);
        var felt = PieceBuilder.Mat("Felt", Palette.Felt);
        var feltDark = PieceBuilder.Mat("Felt Edge", Palette.FeltDark);
        var line = PieceBuilder.Mat("Felt Line", Palette.FeltLine, lit: false);
        var wood = PieceBuilder.Mat("Wood", Palette.Wood);
        var woodDark = PieceBuilder.Mat("Wood Dark", Palette.WoodDark);

        // Outer size including both walls: 8 + 0.6 = 8.6 across and 14 + 0.6 = 14.6 along.
        float outerX = 2 * HalfWidth + 2 * WallThickness;
        float outerZ = 2 * HalfLength + 2 * WallThickness;

        // the felt is only drawn: discs keep their height by themselves and never touch it
        PieceBuilder.Visual("Felt", table, MeshShape.Box, new Vec3(0, -0.1f, 0), new Vec3(2 * HalfWidth, 0.2f, 2 * HalfLength), felt);
        // The body stacks without gaps: felt from 0 down to -0.2, frame from -0.2 to -0.7, plinth
        // from -0.7 to -2.5. Changing one height means moving the pieces below it.
        PieceBuilder.Visual("Frame", table, MeshShape.Box, new Vec3(0, -0.45f, 0), new Vec3(outerX + 0.5f, 0.5f, outerZ + 0.5f), woodDark);
        PieceBuilder.Visual("Plinth", table, MeshShape.Box, new Vec3(0, -1.6f, 0), new Vec3(outerX - 0.6f, 1.8f, outerZ - 0.6f), feltDark);

        // markings: a border line, the centre circle halves and the two sling zones tinted in their side's colour
        var markings = new SceneObject("Markings", table);
        // Lines are lifted slightly off the felt so the surfaces don't flicker through each other.
        // The tinted zones use half this height, which keeps them above the felt but under the
        // lines.
        float y = 0.004f;
        float inset = 0.25f;
        Strip(markings, "Border Near", new Vec3(0, y, -HalfLength + inset), new Vec3(2 * HalfWidth - 2 * inset, 1, 0.05f), line);
        Strip(markings, "Border Far", new Vec3(0, y, HalfLength - inset), new Vec3(2 * HalfWidth - 2 * inset, 1, 0.05f), line);
        Strip(markings, "Border Left", new Vec3(-HalfWidth + inset, y, 0), new Vec3(0.05f, 1, 2 * HalfLength - 2 * inset), line);
        Strip(markings, "Border Right", new Vec3(HalfWidth - inset, y, 0), new Vec3(0.05f, 1, 2 * HalfLength - 2 * inset), line);
        var blueZone = PieceBuilder.Mat("Blue Zone", Palette.Blue.WithAlpha(0.22f), lit: false);
        var redZone = PieceBuilder.Mat("Red Zone", Palette.Red.WithAlpha(0.22f), lit: false);
        // PlayerBandZ is negative, so adding it subtracts: 7 - 4 - 0.25 = 2.75. Centred at -5.375,
        // the zone runs from the band line at -4 to the border line at -6.75.
        float zoneDepth = HalfLength + PlayerBandZ - inset;
        Strip(markings, "Blue Zone", new Vec3(0, y * 0.5f, PlayerBandZ - zoneDepth / 2), new Vec3(2 * HalfWidth - 2 * inset, 1, zoneDepth), blueZone);
        // The opponent's band rests further out, so this zone is shallower: 7 - 4.5 - 0.25 = 2.25,
        // from 4.5 to 6.75.
        float redDepth = HalfLength - EnemyBandZ - inset;
        Strip(markings, "Red Zone", new Vec3(0, y * 0.5f, EnemyBandZ + redDepth / 2), new Vec3(2 * HalfWidth - 2 * inset, 1, redDepth), redZone);
        Strip(markings, "Blue Line", new Vec3(0, y, PlayerBandZ), new Vec3(2 * HalfWidth - 2 * inset, 1, 0.05f), line);
        Strip(markings, "Red Line", new Vec3(0, y, EnemyBandZ), new Vec3(2 * HalfWidth - 2 * inset, 1, 0.05f), line);
        var spot = PieceBuilder.Mat("Spot", Palette.FeltLine.WithAlpha(0.5f), lit: false);
        PieceBuilder.Visual("Spot Blue", markings, MeshShape.Cylinder, new Vec3(0, 0.002f, -HalfLength / 2), new Vec3(0.25f, 0.004f, 0.25f), spot);
        PieceBuilder.Visual("Spot Red", markings, MeshShape.Cylinder, new Vec3(0, 0.002f, HalfLength / 2), new Vec3(0.25f, 0.004f, 0.25f), spot);

        // walls: wood with a lighter cap; high enough for the discs' colliders, which never leave the plane
        var walls = new SceneObject("Walls", table);
        float wallY = WallHeight / 2;
        var cap = PieceBuilder.Mat("Wall Cap", Palette.Wood.WithAlpha(1f) * 1.25f);
        // Centres are pushed out by half the thickness, so the inner faces lie exactly at the
        // table's half sizes. Side walls use the full outer length and end walls the full outer
        // width, so they overlap at the corners and leave no gap.
        Wall(walls, "Wall Left", new Vec3(-HalfWidth - WallThickness / 2, wallY, 0), new Vec3(WallThickness, WallHeight, outerZ), wood, cap);
        Wall(walls, "Wall Right", new Vec3(HalfWidth + WallThickness / 2, wallY, 0), new Vec3(WallThickness, WallHeight, outerZ), wood, cap);
        Wall(walls, "Wall Near", new Vec3(0, wallY, -HalfLength - WallThickness / 2), new Vec3(outerX, WallHeight, WallThickness), wood, cap);
        Wall(walls, "Wall Far", new Vec3(0, wallY, HalfLength + WallThickness / 2), new Vec3(outerX, WallHeight, WallThickness), wood, cap);
        return table;
    }

    private static void Strip(SceneObject parent, string name, Vec3 position, Vec3 scale, Material material) =>
        PieceBuilder.Visual(name, parent, MeshShape.Plane, position, scale, material);

    /// <summary>
    /// Material order matters: the side wood comes first and the cap second.
    /// </summary>
    private static void Wall(SceneObject parent, string name, Vec3 position, Vec3 size, Material side, Material top) =>
        PieceBuilder.SolidBox(name, parent, position, size, WallLayer, WallBounciness, side, top);
}
