using System.IO.MemoryMappedFiles;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// A font file mapped into memory rather than read: a CJK collection is some 20 MB, of which drawing a few dozen
/// characters touches a few pages. HarfBuzz and Skia both read the one mapping in place.
/// </summary>
internal sealed unsafe class FontData : IDisposable
{
    private readonly MemoryMappedFile _file;
    private readonly MemoryMappedViewAccessor _view;
    private byte* _pointer;

    private FontData(MemoryMappedFile file, MemoryMappedViewAccessor view, int length)
    {
        _file = file;
        _view = view;
        Length = length;
        _view.SafeMemoryMappedViewHandle.AcquirePointer(ref _pointer);
        _pointer += _view.PointerOffset;
    }

    public IntPtr Pointer => (IntPtr)_pointer;

    public int Length { get; }

    /// <exception cref="IOException">the file cannot be opened, or is too short or too long to be a font</exception>
    /// <exception cref="UnauthorizedAccessException">the file may not be read</exception>
    public static FontData Open(string path)
    {
        var length = new FileInfo(path).Length;
        if (length < 12 || length > int.MaxValue)
        {
            throw new IOException($"it is {length} bytes long, which no font is");
        }

        // Opened for reading only, as a player may read but not write the fonts the system installed.
        var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var file = MemoryMappedFile.CreateFromFile(stream, mapName: null, 0, MemoryMappedFileAccess.Read, HandleInheritability.None, leaveOpen: false);
        return new FontData(file, file.CreateViewAccessor(0, 0, MemoryMappedFileAccess.Read), (int)length);
    }

    public void Dispose()
    {
        if (_pointer is not null)
        {
            _view.SafeMemoryMappedViewHandle.ReleasePointer();
            _pointer = null;
        }

        _view.Dispose();
        _file.Dispose();
    }
}
