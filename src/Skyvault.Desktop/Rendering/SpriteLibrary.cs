using Raylib_cs;
using Skyvault.Engine.Logging;
using Skyvault.Engine.UI;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// Sprite pictures by name, read from <c>sprites/NAME.png</c> in the content folder the first time they are
/// drawn, or, for a picture the game downloaded, taken from the runtime's <see cref="PictureRegistry"/>. A name
/// without a picture is remembered as missing, and the image shows as its plain shape.
/// </summary>
internal sealed class SpriteLibrary(string contentDirectory) : IDisposable
{
    private readonly string _directory = Path.Combine(contentDirectory, "sprites");
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private PictureRegistry? _registry;

    /// <summary>Takes the registry of the runtime about to be drawn, and unloads the pictures it has released since.</summary>
    public void Follow(PictureRegistry registry)
    {
        _registry = registry;
        while (registry.TryTakeReleased(out var name))
        {
            if (_textures.Remove(name, out var texture) && texture is { } loaded)
            {
                Raylib.UnloadTexture(loaded);
            }
        }
    }

    public bool TryGet(string name, out Texture2D texture)
    {
        if (!_textures.TryGetValue(name, out var found))
        {
            found = Load(name);
            _textures.Add(name, found);
        }

        texture = found.GetValueOrDefault();
        return found.HasValue;
    }

    /// <summary>The names of every sprite the content folder holds.</summary>
    public IEnumerable<string> Names() =>
        Directory.Exists(_directory)
            ? Directory.EnumerateFiles(_directory, "*.png").Select(path => Path.GetFileNameWithoutExtension(path))
            : [];

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            if (texture is { } loaded)
            {
                Raylib.UnloadTexture(loaded);
            }
        }

        _textures.Clear();
    }

    private Texture2D? Load(string name)
    {
        if (PictureRegistry.IsRegisteredName(name))
        {
            return _registry is not null && _registry.TryGet(name, out var picture) ? Upload(name, picture) : null;
        }

        var path = Path.Combine(_directory, name + ".png");
        if (!File.Exists(path))
        {
            return null;
        }

        var texture = Raylib.LoadTexture(path);
        if (!Raylib.IsTextureValid(texture))
        {
            Log.Warning($"Sprite '{name}' could not be read from {path}; drawn as a plain shape");
            return null;
        }

        return Smoothed(texture);
    }

    private static unsafe Texture2D? Upload(string name, DecodedPicture picture)
    {
        Texture2D texture;
        fixed (byte* pixels = picture.Rgba)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        if (!Raylib.IsTextureValid(texture))
        {
            Log.Warning($"Picture '{name}' ({picture.Width}×{picture.Height}) could not be made a texture; drawn as a plain shape");
            return null;
        }

        return Smoothed(texture);
    }

    /// <summary>Sprites are drawn at many sizes; mipmaps keep them smooth when small.</summary>
    private static Texture2D Smoothed(Texture2D texture)
    {
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
