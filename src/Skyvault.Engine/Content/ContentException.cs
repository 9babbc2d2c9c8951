namespace Skyvault.Engine.Content;

/// <summary>A content file that cannot be read or breaks a rule of its format; names the file and the fault.</summary>
public sealed class ContentException(string file, string fault, Exception? inner = null)
    : Exception($"{file}: {fault}", inner)
{
    public string File { get; } = file;

    public string Fault { get; } = fault;
}
