namespace Trel.Custom;

/// <summary>
/// Marks where a bottle stands: on creation it puts a copy of the red bottle there when it lies on the
/// opponent's half (z &gt; 0), otherwise of the blue one, standing upright at the top of the scene.
/// </summary>
public sealed class BottlePlaceholder : Component
{
    /// <summary>The bottle templates are modelled lying along their z axis; this turn stands them up.</summary>
    public static readonly Vec3 StandingAngles = new(-90f, 0f, 0f);

    public Bottle redBottle = null!;
    public Bottle blueBottle = null!;

    /// <summary>The bottle this placeholder put on the table, or none.</summary>
    public Bottle? Spawned { get; private set; }

    protected override void OnCreate()
    {
        if (!Require(redBottle) || !Require(blueBottle)) return;
        var position = Owner.Position;
        var template = position.Z > 0f ? redBottle : blueBottle;
        var copy = SceneObject.Instantiate(template.Owner, position, EulerAngles3.ToQuaternion(StandingAngles));
        Spawned = copy.Get<Bottle>();
    }
}
