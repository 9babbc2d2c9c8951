using System.Buffers.Binary;
using System.IO.MemoryMappedFiles;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// One face of a font file, mapped into memory rather than read: a CJK face is some 20 MB, of which drawing a few
/// dozen characters touches a few pages. A collection (several faces sharing tables in one file, as the CJK fonts
/// come) is made to read as a plain font, which is all raylib reads: the mapping is private, and the face's table
/// directory is written over the collection's header at the start, where a plain font's directory stands. Its
/// table offsets count from the start of the file in both forms, so they stay as they are.
/// </summary>
internal sealed unsafe class FontData : IDisposable
{
    private const uint CollectionTag = 0x74746366; // "ttcf"
    private const int FontHeaderBytes = 12;
    private const int TableRecordBytes = 16;
    private const int TableOffsetInRecord = 8;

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

    public byte* Pointer => _pointer;

    public int Length { get; }

    public ReadOnlySpan<byte> Bytes => new(_pointer, Length);

    /// <exception cref="IOException">the file cannot be opened</exception>
    /// <exception cref="InvalidDataException">it is no font, or holds no such face</exception>
    public static FontData Open(string path, int index)
    {
        var length = new FileInfo(path).Length;
        if (length < FontHeaderBytes || length > int.MaxValue)
        {
            throw new InvalidDataException($"{path} is {length} bytes long, which no font is");
        }

        // Opened for reading only: a copy-on-write mapping opened by path asks for write access to the file, which
        // a player has to no font the system installed.
        var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var file = MemoryMappedFile.CreateFromFile(stream, mapName: null, 0, MemoryMappedFileAccess.CopyOnWrite, HandleInheritability.None, leaveOpen: false);
        var data = new FontData(file, file.CreateViewAccessor(0, 0, MemoryMappedFileAccess.CopyOnWrite), (int)length);
        try
        {
            data.SelectFace(index);
            return data;
        }
        catch
        {
            data.Dispose();
            throw;
        }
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

    private void SelectFace(int index)
    {
        var bytes = new Span<byte>(_pointer, Length);
        if (BinaryPrimitives.ReadUInt32BigEndian(bytes) != CollectionTag)
        {
            if (index != 0)
            {
                throw new InvalidDataException($"the file holds one face, not face {index}");
            }

            return;
        }

        var faces = BinaryPrimitives.ReadUInt32BigEndian(bytes[8..]);
        if (index < 0 || index >= faces || 16 + (4L * index) > Length)
        {
            throw new InvalidDataException($"the collection holds {faces} faces, not face {index}");
        }

        var faceStart = BinaryPrimitives.ReadUInt32BigEndian(bytes[(12 + (4 * index))..]);
        if (faceStart > Length - FontHeaderBytes)
        {
            throw new InvalidDataException($"face {index}'s table directory lies past the end of the file");
        }

        var tables = BinaryPrimitives.ReadUInt16BigEndian(bytes[((int)faceStart + 4)..]);
        var directoryBytes = FontHeaderBytes + (tables * TableRecordBytes);
        if (faceStart + directoryBytes > Length)
        {
            throw new InvalidDataException($"face {index}'s table directory runs past the end of the file");
        }

        // Written over the start of the file, the directory must not cover any table's data.
        var directory = bytes.Slice((int)faceStart, directoryBytes);
        for (var table = 0; table < tables; table++)
        {
            var offset = BinaryPrimitives.ReadUInt32BigEndian(directory[(FontHeaderBytes + (table * TableRecordBytes) + TableOffsetInRecord)..]);
            if (offset < directoryBytes)
            {
                throw new InvalidDataException($"face {index}'s tables start inside the collection's headers");
            }
        }

        directory.CopyTo(bytes);
    }
}
