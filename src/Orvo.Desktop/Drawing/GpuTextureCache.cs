using Raylib_cs;
using OrvoTexture = Orvo.Rendering.Texture2D;
using RTexture = Raylib_cs.Texture2D;

namespace Orvo.Desktop;

/// <summary>
/// GPU copies of Orvo textures, uploaded once and again when <see cref="OrvoTexture.Version"/> changes. Orvo keeps
/// row 0 at the bottom, which is also OpenGL's first row, so pixels go up unchanged and texture coordinates keep
/// v = 0 at the bottom.
/// </summary>
internal sealed class GpuTextureCache : IDisposable
{
    private readonly Dictionary<OrvoTexture, (RTexture Texture, int Version)> _textures = new();
    private readonly List<OrvoTexture> _dead = new();

    /// <summary>Raylib's 1 × 1 white texture, for materials without a picture.</summary>
    public static RTexture White => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    /// <summary>The GPU copy of a texture (white for null).</summary>
    public unsafe RTexture Get(OrvoTexture? texture)
    {
        if (texture is null)
        {
            return White;
        }
        if (_textures.TryGetValue(texture, out (RTexture Texture, int Version) entry))
        {
            if (entry.Version == texture.Version)
            {
                return entry.Texture;
            }
            if (entry.Texture.Width == texture.width && entry.Texture.Height == texture.height)
            {
                fixed (Color32* p = texture.Pixels)
                {
                    Raylib.UpdateTexture(entry.Texture, p);
                }
                _textures[texture] = (entry.Texture, texture.Version);
                return entry.Texture;
            }
            Raylib.UnloadTexture(entry.Texture);
            _textures.Remove(texture);
        }
        RTexture uploaded;
        fixed (Color32* p = texture.Pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = texture.width,
                Height = texture.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            uploaded = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(uploaded, texture.filterMode == Orvo.Rendering.FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(uploaded, texture.wrapMode == Orvo.Rendering.TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        _textures.Add(texture, (uploaded, texture.Version));
        return uploaded;
    }

    /// <summary>Releases the copies of destroyed textures.</summary>
    public void Sweep()
    {
        foreach (KeyValuePair<OrvoTexture, (RTexture Texture, int Version)> pair in _textures)
        {
            if (pair.Key.IsDestroyed)
            {
                _dead.Add(pair.Key);
            }
        }
        foreach (OrvoTexture t in _dead)
        {
            Raylib.UnloadTexture(_textures[t].Texture);
            _textures.Remove(t);
        }
        _dead.Clear();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach ((RTexture texture, int _) in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }
        _textures.Clear();
    }
}
