using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Skyvault.Engine.Content;

/// <summary>
/// The game's data files under one content folder. Assets are JSON files named after the asset
/// ("GamePlaySettings" is GamePlaySettings.json), read once and kept. Given the contracts the game generates at
/// compile time, its assets are read without building their contracts by reflection at run time (a cost paid on
/// every start); any other type is still read by reflection.
/// </summary>
public sealed class ContentLibrary(string rootDirectory, IJsonTypeInfoResolver? contracts = null)
{
    /// <summary>How content files are read and written: fields by their exact names, vectors as [x, y, z].</summary>
    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        IncludeFields = true,
        WriteIndented = true,
        Converters = { new Vector3ArrayConverter() },
    };

    private readonly ConcurrentDictionary<(Type, string), object> _loaded = new();

    private readonly JsonSerializerOptions _readOptions = contracts is null
        ? JsonOptions
        : new JsonSerializerOptions(JsonOptions)
        {
            TypeInfoResolver = JsonTypeInfoResolver.Combine(contracts, new DefaultJsonTypeInfoResolver()),
        };

    public string RootDirectory { get; } = rootDirectory;

    /// <summary>The content folder beside the program, where the build copies it.</summary>
    public static ContentLibrary BesideProgram(IJsonTypeInfoResolver? contracts = null) =>
        new(Path.Combine(AppContext.BaseDirectory, "content"), contracts);

    public bool Exists(string name) => File.Exists(PathOf(name));

    /// <summary>Reads the asset, or throws a <see cref="ContentException"/> that names the file and the fault.</summary>
    public T Load<T>(string name)
        where T : class => (T)_loaded.GetOrAdd((typeof(T), name), static (key, library) => library.Read<T>(key.Item2), this);

    public string PathOf(string name) => Path.Combine(RootDirectory, name + ".json");

    private T Read<T>(string name)
        where T : class
    {
        var path = PathOf(name);
        var displayName = Path.GetRelativePath(RootDirectory, path);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new ContentException(displayName, $"is missing ({path})", ex);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(displayName, $"cannot be read ({ex.Message})", ex);
        }

        if (string.IsNullOrWhiteSpace(text))
        {
            throw new ContentException(displayName, "is empty");
        }

        try
        {
            return JsonSerializer.Deserialize<T>(text, _readOptions)
                ?? throw new ContentException(displayName, "holds no value");
        }
        catch (JsonException ex)
        {
            // Scanned again only on this path: a file cut short or mistyped reads differently from one that is
            // JSON but holds a value of the wrong kind.
            throw new ContentException(
                displayName,
                JsonSyntax.ErrorLine(text) is { } line
                    ? $"is not JSON at line {line}"
                    : $"has a value of the wrong kind at line {(ex.LineNumber ?? 0) + 1} ({ex.Path})",
                ex);
        }
    }
}
