using Skyvault.Desktop.Platform;
using Skyvault.Engine.Logging;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// The font files the text renderer has found and opened, each opened once a weight however many chains use it,
/// and the writing systems for which no font was found.
/// </summary>
internal sealed class FontLibrary(FontLocator locator) : IDisposable
{
    private readonly Dictionary<(FontSource Source, bool Bold), FontFile?> _files = [];
    private readonly Dictionary<(WritingScript Script, bool Bold), FontSource?> _answers = [];

    /// <summary>The scripts the chains found no font for, as the settings page lists them.</summary>
    public FontCoverage Coverage { get; } = new();

    /// <summary>The interface font in the weight asked for, or null (logged) when the machine has none.</summary>
    public FontFile? Primary(bool bold)
    {
        if (locator.Find(bold) is { } source)
        {
            return Open(source, bold);
        }

        Log.Warning($"No {(bold ? "bold" : "regular")} text font was found");
        return null;
    }

    /// <summary>
    /// A font in the weight asked for that fontconfig says draws <paramref name="codepoint"/>, or null. fontconfig is
    /// asked once a script and weight: its answer stands for every chain of the library.
    /// </summary>
    public FontFile? Covering(int codepoint, bool bold, WritingScript script)
    {
        if (!_answers.TryGetValue((script, bold), out var source))
        {
            source = locator.FindCovering(codepoint, bold, WritingScripts.LanguageOf(script));
            _answers.Add((script, bold), source);
        }

        return source is { } found ? Open(found, bold) : null;
    }

    public void Dispose()
    {
        foreach (var file in _files.Values)
        {
            file?.Dispose();
        }

        _files.Clear();
    }

    private FontFile? Open(FontSource source, bool bold)
    {
        if (!_files.TryGetValue((source, bold), out var file))
        {
            file = FontFile.Open(source, bold);
            _files.Add((source, bold), file);
        }

        return file;
    }
}
