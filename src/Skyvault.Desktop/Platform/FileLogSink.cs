using System.Globalization;
using System.Text;
using Skyvault.Engine.Logging;

namespace Skyvault.Desktop.Platform;

/// <summary>
/// Writes the log to a file, one timestamped line per message, flushed at once so a crash keeps everything up to
/// it. The previous run's log is kept beside it as <c>.1</c>; older ones are dropped. The directory must exist.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string PreviousRunSuffix = ".1";

    private readonly StreamWriter _writer;
    private readonly Lock _gate = new();
    private bool _disposed;

    public FileLogSink(string path)
    {
        if (File.Exists(path))
        {
            File.Move(path, path + PreviousRunSuffix, overwrite: true);
        }

        var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
    }

    public void Write(LogLevel level, string message)
    {
        var line = string.Create(
            CultureInfo.InvariantCulture,
            $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {LogLevelLabel.Of(level)} {message}");
        lock (_gate)
        {
            // Another thread may still log while the program shuts down; losing that line beats crashing on it.
            if (_disposed)
            {
                return;
            }

            _writer.WriteLine(line);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            _writer.Dispose();
        }
    }
}
