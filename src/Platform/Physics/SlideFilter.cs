using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Platform;

/// <summary>
/// Keeps bodies that slide at a frozen height from colliding with the static surface they slide over: a
/// static collider lying entirely at or below the body's height could only push it vertically, which the
/// frozen height discards anyway, so the pair is skipped before any contact is made.
/// </summary>
internal sealed class SlideFilter : IBroadPhaseFilter
{
    private const float Tolerance = 1e-3f;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        return !SlidesOver(a.RigidBody, b) && !SlidesOver(b.RigidBody, a);
    }

    private static bool SlidesOver(RigidBody body, RigidBodyShape surface) =>
        body.Tag is Body { Slides: true } slider &&
        surface.RigidBody.MotionType == MotionType.Static &&
        surface.WorldBoundingBox.Max.Y <= slider.LockedY + Tolerance;
}
