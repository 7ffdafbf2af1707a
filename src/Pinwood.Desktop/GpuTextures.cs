using Raylib_cs;
using Image = Raylib_cs.Image;
using Texture = Pinwood.Platform.Graphics.Texture;

namespace Pinwood.Desktop;

/// <summary>GPU copies of game textures, uploaded the first time each is drawn.</summary>
sealed class GpuTextures : IDisposable
{
    readonly Dictionary<int, Texture2D?> loaded = new();

    /// <summary>The GPU texture, or null when it could not be made (logged once).</summary>
    public unsafe Texture2D? Get(Texture texture)
    {
        if (loaded.TryGetValue(texture.Id, out var gpu)) return gpu;
        Texture2D made;
        if (texture.Pixels is { } pixels)
        {
            fixed (byte* data = pixels)
            {
                var image = new Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                made = Raylib.LoadTextureFromImage(image);
            }
        }
        else if (texture.FilePath is { } path && File.Exists(path)) made = Raylib.LoadTexture(path);
        else made = default;

        if (made.Id == 0)
        {
            Log.Error($"Texture '{texture.Name}' could not be loaded{(texture.FilePath != null ? $" from {texture.FilePath}" : "")}.");
            loaded[texture.Id] = null;
            return null;
        }
        if (texture.Smooth)
        {
            // Mipmaps keep pictures clean when a small window shrinks them.
            Raylib.GenTextureMipmaps(ref made);
            Raylib.SetTextureFilter(made, TextureFilter.Trilinear);
        }
        else Raylib.SetTextureFilter(made, TextureFilter.Point);
        Raylib.SetTextureWrap(made, TextureWrap.Clamp);
        loaded[texture.Id] = made;
        Input.CatchUp(); // a screen's first frame uploads many pictures: a click made meanwhile is kept
        return made;
    }

    public void Dispose()
    {
        foreach (var t in loaded.Values) if (t is { } gpu) Raylib.UnloadTexture(gpu);
        loaded.Clear();
    }
}
