using Raylib_cs;
using Skyvault.Engine.Logging;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// Sprite pictures by name, read from <c>sprites/NAME.png</c> in the content folder the first time they are
/// drawn. A name without a file is remembered as missing, and the image shows as its plain shape.
/// </summary>
internal sealed class SpriteLibrary(string contentDirectory) : IDisposable
{
    private readonly string _directory = Path.Combine(contentDirectory, "sprites");
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);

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

        // Sprites are drawn at many sizes; mipmaps keep them smooth when small.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
