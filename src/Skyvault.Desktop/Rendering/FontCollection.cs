using System.Buffers.Binary;
using Microsoft.Win32.SafeHandles;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// Reads one face of a font file. A collection (several faces sharing tables in one file, as the CJK fonts come)
/// is made readable as a single font: raylib reads only the first font of a buffer and expects a plain font there.
/// The face's table directory is put in front of the whole file, its table offsets moved past itself.
/// </summary>
internal static class FontCollection
{
    private const uint CollectionTag = 0x74746366; // "ttcf"
    private const int FontHeaderBytes = 12;
    private const int TableRecordBytes = 16;
    private const int TableOffsetInRecord = 8;

    public static byte[] ReadFace(string path, int index)
    {
        using var file = File.OpenHandle(path);
        var length = RandomAccess.GetLength(file);
        if (length > int.MaxValue / 2)
        {
            throw new InvalidDataException($"{path} is too large to be a font");
        }

        Span<byte> word = stackalloc byte[4];
        ReadExactly(file, word, 0);
        if (BinaryPrimitives.ReadUInt32BigEndian(word) != CollectionTag)
        {
            if (index != 0)
            {
                throw new InvalidDataException($"{path} holds one face, not face {index}");
            }

            var plain = new byte[length];
            ReadExactly(file, plain, 0);
            return plain;
        }

        ReadExactly(file, word, 8);
        var faces = BinaryPrimitives.ReadUInt32BigEndian(word);
        if (index < 0 || index >= faces)
        {
            throw new InvalidDataException($"{path} holds {faces} faces, not face {index}");
        }

        ReadExactly(file, word, 12 + (4L * index));
        long faceStart = BinaryPrimitives.ReadUInt32BigEndian(word);
        Span<byte> header = stackalloc byte[FontHeaderBytes];
        ReadExactly(file, header, faceStart);
        var tables = BinaryPrimitives.ReadUInt16BigEndian(header[4..]);
        var directoryBytes = FontHeaderBytes + (tables * TableRecordBytes);
        if (faceStart + directoryBytes > length)
        {
            throw new InvalidDataException($"{path}: face {index}'s table directory runs past the end of the file");
        }

        // The directory's length is a multiple of four, so the tables keep the alignment they had in the file.
        var face = new byte[directoryBytes + length];
        ReadExactly(file, face.AsSpan(directoryBytes), 0);
        face.AsSpan(directoryBytes + (int)faceStart, directoryBytes).CopyTo(face);
        for (var table = 0; table < tables; table++)
        {
            var offset = face.AsSpan(FontHeaderBytes + (table * TableRecordBytes) + TableOffsetInRecord, 4);
            var moved = BinaryPrimitives.ReadUInt32BigEndian(offset) + (uint)directoryBytes;
            BinaryPrimitives.WriteUInt32BigEndian(offset, moved);
        }

        return face;
    }

    private static void ReadExactly(SafeFileHandle file, Span<byte> buffer, long offset)
    {
        while (!buffer.IsEmpty)
        {
            var read = RandomAccess.Read(file, buffer, offset);
            if (read == 0)
            {
                throw new InvalidDataException("the font file ends early");
            }

            buffer = buffer[read..];
            offset += read;
        }
    }
}
