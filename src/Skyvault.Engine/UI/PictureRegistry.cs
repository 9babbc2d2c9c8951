using System.Diagnostics.CodeAnalysis;

namespace Skyvault.Engine.UI;

/// <summary>
/// The pictures of a running game that come from outside the content folder (downloads), each under a name of its
/// own ("downloaded/N") that a <see cref="Sprite"/> carries like any other. The renderer reads the pixels the first
/// time it draws the name and drops its copy once the picture is released. Used on the game's thread only.
/// </summary>
public sealed class PictureRegistry
{
    public const string NamePrefix = "downloaded/";

    private readonly Dictionary<string, DecodedPicture> _pictures = new(StringComparer.Ordinal);
    private readonly Queue<string> _released = new();
    private int _registered;

    public int Count => _pictures.Count;

    public static bool IsRegisteredName(string name) => name.StartsWith(NamePrefix, StringComparison.Ordinal);

    public Sprite Register(DecodedPicture picture)
    {
        // A name is never given twice, so a renderer never mistakes a new picture for one it drew before.
        var name = NamePrefix + (++_registered).ToString(System.Globalization.CultureInfo.InvariantCulture);
        _pictures.Add(name, picture);
        return new Sprite(name);
    }

    public bool TryGet(string name, [NotNullWhen(true)] out DecodedPicture? picture) => _pictures.TryGetValue(name, out picture);

    /// <summary>Forgets the picture; a sprite that still names it draws as its plain shape.</summary>
    public void Release(Sprite? sprite)
    {
        if (sprite is not null && _pictures.Remove(sprite.Name))
        {
            _released.Enqueue(sprite.Name);
        }
    }

    /// <summary>The next released name, for the renderer to unload what it made of it.</summary>
    public bool TryTakeReleased([NotNullWhen(true)] out string? name) => _released.TryDequeue(out name);
}
