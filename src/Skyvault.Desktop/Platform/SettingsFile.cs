using System.Text.Json;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Persistence;

namespace Skyvault.Desktop.Platform;

/// <summary>
/// <see cref="DesktopSettings"/> as JSON in <see cref="FileName"/> in the data directory. Reading never fails the
/// game: a missing file gives the defaults and is written with them, a file that is not settings is kept aside as
/// <c>settings.json.corrupt-&lt;time&gt;</c> and replaced by the defaults, a file or folder that cannot be read or
/// written is logged and the game goes on with what it has.
/// </summary>
public sealed class SettingsFile(string dataDirectory)
{
    public const string FileName = "settings.json";

    private static readonly JsonSerializerOptions _jsonOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
    };

    public string FilePath { get; } = Path.Combine(dataDirectory, FileName);

    public DesktopSettings Load()
    {
        string text;
        try
        {
            if (!File.Exists(FilePath))
            {
                var defaults = new DesktopSettings();
                Save(defaults);
                return defaults;
            }

            text = File.ReadAllText(FilePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings in {FilePath} could not be read ({ex.Message}); using the defaults");
            return new DesktopSettings();
        }

        try
        {
            return JsonSerializer.Deserialize<DesktopSettings>(text, _jsonOptions)
                ?? throw new JsonException("the file holds null instead of settings");
        }
        catch (JsonException ex)
        {
            return Replace(ex.Message);
        }
    }

    /// <returns>false when the file could not be written (logged); the settings still hold for this run</returns>
    public bool Save(DesktopSettings settings)
    {
        // Written beside and moved over, so a full disk leaves the old file whole rather than half written.
        var partial = FilePath + ".new";
        try
        {
            File.WriteAllText(partial, JsonSerializer.Serialize(settings, _jsonOptions) + "\n");
            File.Move(partial, FilePath, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings could not be saved to {FilePath} ({ex.Message}); they hold for this run only");
            if (File.Exists(partial))
            {
                TryDelete(partial);
            }

            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{path} could not be removed ({ex.Message})");
        }
    }

    private DesktopSettings Replace(string fault)
    {
        var defaults = new DesktopSettings();
        try
        {
            var keptAs = DamagedFile.KeepAside(FilePath, []);
            Log.Warning($"Settings in {FilePath} could not be read ({fault}); kept them as {keptAs} and using the defaults");
            Save(defaults);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings in {FilePath} could not be read ({fault}) nor set aside ({ex.Message}); using the defaults");
        }

        return defaults;
    }
}
