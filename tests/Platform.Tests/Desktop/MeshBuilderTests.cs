/*
 * Builds each mesh shape at full and coarse detail and compares the facet counts, the space they
 * fill and the number of parts. The coarse parts are then merged and the vertex lists counted, so
 * a triangle lost in the merge would show.
 */
using Platform.Desktop;

namespace Platform.Tests.Desktop;

public class MeshBuilderTests
{
    /// <summary>
    /// Pools the parts' positions and folds them component by component into the two corners of a
    /// bounding box. Three consecutive positions make one triangle, so 36 points count as 12.
    /// Aggregate has no seed here and throws if the parts hold no positions.
    /// </summary>
    private static (Vec3 Min, Vec3 Max, int Triangles) Extent(IEnumerable<MeshBuilder> parts)
    {
        var points = parts.SelectMany(p => p.Positions).ToList();
        return (points.Aggregate(Vector3.Min), points.Aggregate(Vector3.Max), points.Count / 3);
    }

    [Theory]
    [InlineData(MeshShape.Sphere)]
    [InlineData(MeshShape.Cylinder)]
    [InlineData(MeshShape.Box)]
    public void ACoarseShapeHasAsManyOrFewerFacetsOverTheSameUnitAndAMergeKeepsEveryTriangle(MeshShape shape)
    {
        var smooth = MeshBuilder.Build(shape);
        var coarse = MeshBuilder.Build(shape, coarse: true);
        var (min, max, smoothTriangles) = Extent(smooth);
        var (coarseMin, coarseMax, coarseTriangles) = Extent(coarse);

        Assert.Equal(smooth.Length, coarse.Length); // the same material slots
        if (shape == MeshShape.Box) Assert.Equal(smoothTriangles, coarseTriangles);
        else Assert.True(coarseTriangles * 4 <= smoothTriangles, $"{coarseTriangles} facets against {smoothTriangles}");
        // one unit across and high, centred, like the smooth one
        Assert.Equal(new Vec3(0.5f), max, new Vec3Comparer(0.001f));
        Assert.Equal(new Vec3(-0.5f), min, new Vec3Comparer(0.001f));
        // a coarse round is a polygon inside the circle: a little short of it between its corners
        Assert.Equal(max, coarseMax, new Vec3Comparer(0.03f));
        Assert.Equal(min, coarseMin, new Vec3Comparer(0.03f));

        var whole = MeshBuilder.Merge(coarse);
        Assert.Equal(coarseTriangles * 3, whole.Positions.Count);
        Assert.Equal(whole.Positions.Count, whole.Normals.Count);
        Assert.Equal(whole.Positions.Count, whole.Uvs.Count);
    }

    private sealed class Vec3Comparer(float tolerance) : IEqualityComparer<Vec3>
    {
        public bool Equals(Vec3 a, Vec3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// A constant hash keeps two vectors within the tolerance from being told apart by their
        /// hashes.
        /// </summary>
        public int GetHashCode(Vec3 v) => 0;
    }
}
