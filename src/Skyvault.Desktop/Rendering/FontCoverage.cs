using Skyvault.Engine.Services;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// The writing systems the text renderer found no font for, one line each naming the script and the font it
/// looked for, in the order they were met. The fonts of a script are looked for the first time it is drawn, so
/// until then a script is not listed; <see cref="ProbeWith"/> makes it look for all the scripts the game's own texts
/// need.
/// </summary>
internal sealed class FontCoverage : IFontCoverage
{
    private readonly List<string> _lines = [];
    private readonly HashSet<WritingScript> _scripts = [];
    private Action? _probe;

    public IReadOnlyList<string> MissingFonts
    {
        get
        {
            var probe = _probe;
            _probe = null;
            probe?.Invoke();
            return _lines;
        }
    }

    /// <summary>Sets what runs once, the first time the lines are read: a look for the fonts of every script the game shows.</summary>
    public void ProbeWith(Action probe) => _probe = probe;

    /// <summary>Lists a script no font draws; true the first time it is reported.</summary>
    public bool Report(WritingScript script)
    {
        if (!_scripts.Add(script))
        {
            return false;
        }

        _lines.Add($"{script}: no font found (looked for {WritingScripts.FontFor(script)})");
        return true;
    }
}
