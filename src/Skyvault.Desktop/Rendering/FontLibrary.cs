using Skyvault.Desktop.Platform;
using Skyvault.Engine.Logging;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// The font files the text renderer has found and opened, each opened once however many chains use it.
/// </summary>
internal sealed class FontLibrary(FontLocator locator) : IDisposable
{
    private readonly Dictionary<FontSource, FontFile?> _files = [];

    /// <summary>The interface font in the weight asked for, or null (logged) when the machine has none.</summary>
    public FontFile? Primary(bool bold)
    {
        if (locator.Find(bold) is { } source)
        {
            return Open(source);
        }

        Log.Warning($"No {(bold ? "bold" : "regular")} text font was found");
        return null;
    }

    /// <summary>A font in the weight asked for that fontconfig says draws <paramref name="codepoint"/>, or null.</summary>
    public FontFile? Covering(int codepoint, bool bold, WritingScript script) =>
        locator.FindCovering(codepoint, bold, WritingScripts.LanguageOf(script)) is { } source ? Open(source) : null;

    public void Dispose()
    {
        foreach (var file in _files.Values)
        {
            file?.Dispose();
        }

        _files.Clear();
    }

    private FontFile? Open(FontSource source)
    {
        if (!_files.TryGetValue(source, out var file))
        {
            file = FontFile.Open(source);
            _files.Add(source, file);
        }

        return file;
    }
}
