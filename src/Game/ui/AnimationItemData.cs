namespace Fennic.UI;

/// <summary>One authored step of a menu or panel animation: what to animate, how, from where to where, and when.</summary>
public struct AnimationItemData
{
    public enum AnimationItemType
    {
        Scale = 0,
        Rotate = 1,
        Move = 2,
        Fade = 3,
    }

    public AnimationItemType animationItemType;
    public UiRect? target;
    /// <summary>The start value, written the moment the step starts; a fade reads only x.</summary>
    public Vec3 from;
    /// <summary>The end value; a fade reads only x.</summary>
    public Vec3 end;
    public Easing ease;
    public float duration;
    /// <summary>Seconds between the start of the set and the start of this step.</summary>
    public float delay;

    /// <summary>How long the step takes from the start of its set.</summary>
    public readonly float Length => duration + delay;

    public static float LengthOf(AnimationItemData[] steps)
    {
        float length = 0f;
        for (int i = 0; i < steps.Length; i++) length = MathF.Max(length, steps[i].Length);
        return length;
    }
}
