using System.Globalization;

namespace Skyvault.Desktop.Platform;

/// <summary>
/// A log line put together in one reused buffer, so a sink writes a line without making a string for it. Not
/// thread-safe: each sink fills its own under its lock.
/// </summary>
internal sealed class LogLineBuffer
{
    private char[] _chars = new char[256];
    private int _length;

    public ReadOnlySpan<char> Line => _chars.AsSpan(0, _length);

    public LogLineBuffer Clear()
    {
        _length = 0;
        return this;
    }

    public LogLineBuffer Append(ReadOnlySpan<char> text)
    {
        Reserve(text.Length);
        text.CopyTo(_chars.AsSpan(_length));
        _length += text.Length;
        return this;
    }

    public LogLineBuffer Append(char c)
    {
        Reserve(1);
        _chars[_length++] = c;
        return this;
    }

    /// <summary>Appends the local time as <c>yyyy-MM-dd HH:mm:ss.fff</c>.</summary>
    public LogLineBuffer AppendTimestamp(DateTime time)
    {
        const string Format = "yyyy-MM-dd HH:mm:ss.fff";
        Reserve(Format.Length);
        time.TryFormat(_chars.AsSpan(_length), out var written, Format, CultureInfo.InvariantCulture);
        _length += written;
        return this;
    }

    private void Reserve(int more)
    {
        if (_length + more > _chars.Length)
        {
            Array.Resize(ref _chars, Math.Max(_chars.Length * 2, _length + more));
        }
    }
}
