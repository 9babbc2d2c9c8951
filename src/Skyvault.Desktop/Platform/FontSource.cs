namespace Skyvault.Desktop.Platform;

/// <summary>A font on disk: its file and, for a collection of several faces in one file, which face (0 otherwise).</summary>
public readonly record struct FontSource(string Path, int Index)
{
    public override string ToString() => Index == 0 ? Path : $"{Path} (face {Index})";
}
