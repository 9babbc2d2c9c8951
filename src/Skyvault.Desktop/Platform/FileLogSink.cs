using System.Text;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Persistence;

namespace Skyvault.Desktop.Platform;

/// <summary>
/// Writes the log to a file, one timestamped line per message, flushed at once so a crash keeps everything up to
/// it. The previous run's log is kept beside it as <c>.1</c>; older ones are dropped. The directory must exist
/// (<see cref="TryOpen"/> makes it, and answers null where no log can be written at all).
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string PreviousRunSuffix = ".1";

    private readonly StreamWriter _writer;
    private readonly Lock _gate = new();
    private readonly LogLineBuffer _line = new();
    private bool _disposed;

    public FileLogSink(string path)
    {
        var mode = FileMode.Create;
        if (File.Exists(path))
        {
            try
            {
                File.Move(path, path + PreviousRunSuffix, overwrite: true);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // The previous run's log cannot be moved aside: this run goes on after it rather than over it.
                RotationFault = FileFault.Reason(ex);
                mode = FileMode.Append;
            }
        }

        var stream = new FileStream(path, mode, FileAccess.Write, FileShare.Read);
        _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
    }

    /// <summary>Why the previous run's log could not be kept as <c>.1</c> (this run's lines follow it instead); null when it was.</summary>
    public string? RotationFault { get; }

    /// <summary>Opens the log at <paramref name="path"/>, making its folder; null, with the reason, where it cannot be written.</summary>
    public static FileLogSink? TryOpen(string path, out string? fault)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            fault = null;
            return new FileLogSink(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            fault = FileFault.Reason(ex);
            return null;
        }
    }

    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        var now = DateTime.Now;
        lock (_gate)
        {
            // Another thread may still log while the program shuts down; losing that line beats crashing on it.
            if (_disposed)
            {
                return;
            }

            _line.Clear().AppendTimestamp(now).Append(' ').Append(LogLevelLabel.Of(level)).Append(' ').Append(message);
            _writer.WriteLine(_line.Line);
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
