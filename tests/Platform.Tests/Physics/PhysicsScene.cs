/*
 * Builds the hosts, tables, boxes and balls that the physics tests share. A test takes a host
 * first, then creates objects in a Load callback or on a loaded table, and disposes the host
 * itself.
 */
using Platform.Headless;

namespace Platform.Tests.Physics;

/// <summary>Small scenes for physics tests, stepped one fixed step per frame.</summary>
internal static class PhysicsScene
{
    public static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        host.FrameDelta = Time.FixedDeltaTime;
        return host;
    }

    public static ReferenceTable LoadTable(HeadlessHost host, int discCount = 0)
    {
        ReferenceTable? table = null;
        // The table is built inside the load callback and handed out through the captured
        // variable, so the callback must have run by the time Load returns.
        host.Load(_ => table = ReferenceTable.Build(discCount));
        return table!;
    }

    /// <summary>A disc on the reference table, alone unless others were built.</summary>
    public static Body Disc(ReferenceTable table, Vec3 position) => table.AddDisc(position);

    public static BoxCollider StaticBox(string name, Vec3 position, Vec3 size, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Position = position;
        return o.Add<BoxCollider>(c => c.size = size);
    }

    public static Body Ball(string name, Vec3 position, float radius = 0.5f, int layer = 0, BodyConstraints constraints = BodyConstraints.None)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Position = position;
        var body = o.Add<Body>(b => b.constraints = constraints);
        o.Add<SphereCollider>(c => c.radius = radius);
        return body;
    }

    /// <summary>
    /// Steps until the velocity is exactly zero and returns the simulated time. A body already at
    /// rest gives 0, and one still moving at the limit gives about the limit without failing.
    /// </summary>
    public static float SecondsUntilRest(HeadlessHost host, Body body, float limit = 10f)
    {
        int steps = 0;
        while (body.Velocity != Vec3.Zero && steps * Time.FixedDeltaTime < limit)
        {
            host.Step();
            steps++;
        }
        return steps * Time.FixedDeltaTime;
    }
}
