namespace Platform;

/// <summary>Something with a colour (an image, a label, a sprite, a material's main colour).</summary>
public interface IColorTarget
{
    Rgba Color { get; set; }
}
