using Raylib_cs;

namespace Platform.Desktop;

/// <summary>Sprites made in code, uploaded as textures the first time they are drawn and again when they change.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<Sprite, (Texture2D Texture, int Version)> _textures = new(ReferenceEqualityComparer.Instance);

    /// <summary>The sprite's texture, or false when it is not ready to draw this frame (<see cref="Sprite.IsReadyToDraw"/>).</summary>
    public bool TryGet(Sprite sprite, out Texture2D texture)
    {
        if (!sprite.IsReadyToDraw())
        {
            texture = default;
            return false;
        }
        texture = Get(sprite);
        return true;
    }

    public unsafe Texture2D Get(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite, out var entry))
        {
            if (entry.Version == sprite.Version) return entry.Texture;
            Raylib.UnloadTexture(entry.Texture);
        }
        Texture2D texture;
        fixed (byte* pixels = sprite.Pixels)
        {
            var image = new Image
            {
                Data = pixels, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // the smaller levels are made on the processor: the software renderer makes them through shaders it
            // compiles on first use, which cost tens of milliseconds in the first frame that drew a sprite
            var copy = Raylib.ImageCopy(image);
            Raylib.ImageMipmaps(ref copy);
            texture = Raylib.LoadTextureFromImage(copy);
            Raylib.UnloadImage(copy);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        _textures[sprite] = (texture, sprite.Version);
        return texture;
    }

    public void Dispose()
    {
        foreach (var (_, entry) in _textures) Raylib.UnloadTexture(entry.Texture);
        _textures.Clear();
    }
}
