namespace Platform;

/// <summary>Queries of the running engine's physics world. Triggers are not hit by queries.</summary>
public static class Physics
{
    /// <summary>
    /// The first solid collider on <paramref name="layers"/> that the ray meets within
    /// <paramref name="maxDistance"/>. A zero direction, a non-positive distance or non-finite input hits nothing.
    /// Colliders that contain the origin are not hit.
    /// </summary>
    public static bool RayCast(Vec3 origin, Vec3 direction, float maxDistance, LayerSet layers, out RayHit hit)
    {
        var world = Engine.Current?.FindSystem<PhysicsWorld>();
        if (world == null) { hit = default; return false; }
        return world.RayCast(origin, direction, maxDistance, layers, out hit);
    }

    public static bool RayCast(Ray ray, float maxDistance, LayerSet layers, out RayHit hit) =>
        RayCast(ray.Origin, ray.Direction, maxDistance, layers, out hit);

    /// <summary>
    /// Writes the solid colliders on <paramref name="layers"/> that overlap the sphere into
    /// <paramref name="results"/> and returns how many it wrote (never more than the buffer holds).
    /// A negative or non-finite radius finds nothing.
    /// </summary>
    public static int OverlapSphere(Vec3 centre, float radius, Collider[] results, LayerSet layers)
    {
        var world = Engine.Current?.FindSystem<PhysicsWorld>();
        return world?.OverlapSphere(centre, radius, results, layers) ?? 0;
    }

    /// <summary>
    /// Makes the physics objects of the bodies and colliders in a tree that is not switched on yet (a broken
    /// prop waiting below its whole one, say), so that switching it on mid-play allocates nothing. A body keeps
    /// its physics object while switched off, so switching it on again is as cheap.
    /// </summary>
    public static void Prepare(SceneObject tree)
    {
        if (Engine.Current is { } engine) engine.GetSystem<PhysicsWorld>().Prepare(tree);
    }

    /// <summary>
    /// Gives the bodies and colliders switched on since the last physics step their physics objects now, with the
    /// size and place they have now, rather than at the next step (by when something may have moved or scaled them).
    /// </summary>
    public static void Sync() => Engine.Current?.FindSystem<PhysicsWorld>()?.Sync();

    /// <summary>
    /// Lets colliders on two layers (they may be the same) pass through each other, in the running engine's
    /// world: loose debris that must never push the pieces in play, say. Set it before they meet.
    /// </summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (Engine.Current is { } engine) engine.GetSystem<PhysicsWorld>().IgnoreLayerCollision(layerA, layerB, ignore);
    }

    /// <summary>Gravity of the running engine's world (default 9.81 units/s² downward).</summary>
    public static Vec3 Gravity
    {
        get => Engine.Current?.FindSystem<PhysicsWorld>()?.Gravity ?? PhysicsWorld.DefaultGravity;
        set
        {
            if (Engine.Current is { } engine) engine.GetSystem<PhysicsWorld>().Gravity = value;
        }
    }
}
