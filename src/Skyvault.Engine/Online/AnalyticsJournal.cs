using Skyvault.Engine.Logging;

namespace Skyvault.Engine.Online;

/// <summary>
/// The local record of analytics events: <c>analytics.jsonl</c> beside the saved progress, one JSON line an
/// event, appended. Past its size limit the file is kept as <c>analytics.jsonl.1</c> (replacing the one before)
/// and a new one begins. A file that cannot be written is said once in the log (until it can be again), and the
/// next events try again. Used by the analytics worker only, never on the game's thread.
/// </summary>
public sealed class AnalyticsJournal(string directory, long maxBytes) : IDisposable
{
    public const string FileName = "analytics.jsonl";
    public const string PreviousSuffix = ".1";

    private const byte LineEnd = (byte)'\n';

    private FileStream? _file;
    private bool _faultTold;

    public string FilePath { get; } = Path.Combine(directory, FileName);

    public string PreviousFilePath => FilePath + PreviousSuffix;

    /// <summary>Appends the lines in one write; false when they could not be written.</summary>
    public bool Append(IReadOnlyList<byte[]> lines)
    {
        if (lines.Count == 0)
        {
            return true;
        }

        var size = 0L;
        foreach (var line in lines)
        {
            size += line.Length + 1;
        }

        try
        {
            var file = _file ??= Open();
            if (file.Length > 0 && file.Length + size > maxBytes)
            {
                Rotate();
                file = _file = Open();
            }

            var block = new byte[size];
            var at = 0;
            foreach (var line in lines)
            {
                line.CopyTo(block, at);
                at += line.Length;
                block[at++] = LineEnd;
            }

            file.Write(block);
            if (_faultTold)
            {
                _faultTold = false;
                Log.Info($"Analytics events are written to {FilePath} again");
            }

            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Close();
            if (!_faultTold)
            {
                _faultTold = true;
                // Not a warning: a folder the progress cannot be saved in either is already named on the console, once.
                Log.Info($"Analytics events cannot be written to {FilePath} ({ex.Message}); until they can, they are only in the log");
            }

            return false;
        }
    }

    public void Dispose() => Close();

    /// <summary>Opens the file at its end; a line cut short by an earlier crash is ended first, so the next line stands on its own.</summary>
    private FileStream Open()
    {
        // Unbuffered: each block goes to the system in its one write, and closing after a failed write has nothing left to flush.
        var file = new FileStream(FilePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read, bufferSize: 0);
        try
        {
            if (file.Length > 0)
            {
                file.Seek(-1, SeekOrigin.End);
                if (file.ReadByte() != LineEnd)
                {
                    file.WriteByte(LineEnd);
                }
            }

            file.Seek(0, SeekOrigin.End);
            return file;
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    private void Rotate()
    {
        Close();
        File.Move(FilePath, PreviousFilePath, overwrite: true);
    }

    private void Close()
    {
        _file?.Dispose();
        _file = null;
    }
}
