using System.Text.Json;
using System.Text.Json.Serialization;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Persistence;

namespace Skyvault.Desktop.Platform;

/// <summary>
/// <see cref="DesktopSettings"/> as JSON in <see cref="FileName"/> in the data directory. Reading never fails the
/// game: a missing file gives the defaults and is written with them, a file that is not settings is kept aside as
/// <c>settings.json.corrupt-&lt;time&gt;</c> and replaced by the defaults, a file or folder that cannot be read or
/// written is logged and the game goes on with what it has. Each of those faults leaves one line for the player in
/// <see cref="Notices"/>.
/// </summary>
/// <param name="folderWritable">
/// false where the data folder is known to refuse writes: nothing is written, and the fault is left to whoever
/// told the player about the folder.
/// </param>
public sealed class SettingsFile(string dataDirectory, bool folderWritable = true)
{
    public const string FileName = "settings.json";

    public const string UnreadableNotice = "Settings could not be read, so the defaults are used.";

    public const string ResetNotice = "Settings could not be read and were reset to the defaults.";

    public const string UnsavedNotice = "Settings cannot be saved; changes last until you quit.";

    private readonly List<string> _notices = [];

    private static readonly JsonSerializerOptions _jsonOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,

        // Keys and actions by name, so the file reads and edits by hand.
        Converters = { new JsonStringEnumConverter() },
    };

    public string FilePath { get; } = Path.Combine(dataDirectory, FileName);

    /// <summary>Lines for the player about what went wrong with the file, each once.</summary>
    public IReadOnlyList<string> Notices => _notices;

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
            Log.Warning($"Settings in {FilePath} could not be read ({FileFault.Reason(ex)}); using the defaults");
            Tell(UnreadableNotice);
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
        if (!folderWritable)
        {
            Log.Info($"Settings are not saved to {FilePath}: the folder cannot be written");
            return false;
        }

        // Written whole or not at all, so a full disk leaves the old file as it was.
        if (KeptFile.Write(FilePath, JsonSerializer.Serialize(settings, _jsonOptions) + "\n") is not { } fault)
        {
            return true;
        }

        Log.Warning($"Settings could not be saved to {FilePath} ({fault}); they hold for this run only");
        Tell(UnsavedNotice);
        return false;
    }

    private void Tell(string notice)
    {
        if (!_notices.Contains(notice))
        {
            _notices.Add(notice);
        }
    }

    private DesktopSettings Replace(string fault)
    {
        var defaults = new DesktopSettings();
        if (!folderWritable)
        {
            Log.Warning($"Settings in {FilePath} could not be read ({fault}); using the defaults");
            Tell(UnreadableNotice);
            return defaults;
        }

        try
        {
            var keptAs = DamagedFile.KeepAside(FilePath, []);
            Log.Warning($"Settings in {FilePath} could not be read ({fault}); kept them as {keptAs} and using the defaults");
            Tell(ResetNotice);
            Save(defaults);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings in {FilePath} could not be read ({fault}) nor set aside ({FileFault.Reason(ex)}); using the defaults");
            Tell(UnreadableNotice);
        }

        return defaults;
    }
}
