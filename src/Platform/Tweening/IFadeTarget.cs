namespace Platform;

/// <summary>Something with an opacity from 0 to 1 (a UI group, an image, a label).</summary>
public interface IFadeTarget
{
    float Alpha { get; set; }
}
