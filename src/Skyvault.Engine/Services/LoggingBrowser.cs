using Skyvault.Engine.Logging;

namespace Skyvault.Engine.Services;

/// <summary>The browser of a run without a desktop: it records the address it was asked to open.</summary>
public sealed class LoggingBrowser : IBrowser
{
    private readonly List<Uri> _opened = [];

    public IReadOnlyList<Uri> Opened => _opened;

    public void Open(Uri address)
    {
        _opened.Add(address);
        Log.Info($"Browser asked to open {address}");
    }
}
