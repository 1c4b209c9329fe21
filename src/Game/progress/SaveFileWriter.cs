/*
 * Turns a progress record into the bytes of a save file, laid out so that SaveFileReader accepts
 * them. ToBytes runs Write over a memory buffer, so GameData has the complete bytes before it
 * touches the file. Write emits header, library, class description, member values, arrays and end
 * marker strictly in that order, because the format has no index and a decoder relies on position.
 */
using System.Text;

namespace Qoru.Game.Progress;

/// <summary>Writes a <see cref="SaveData"/> as one MS-NRBF stream with a fixed record layout.</summary>
public static class SaveFileWriter
{
    /// <summary>Kept fixed so a file's bytes do not depend on the build that wrote it.</summary>
    public const string LibraryName = "Qoru.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    public const string ClassName = "SaveData";

    /// <summary>
    /// The order here sets the order of the type bytes and values in Write, so all three change
    /// together. SaveFileReader compares the names sorted, so it would not notice a swap of two
    /// names.
    /// </summary>
    public static readonly IReadOnlyList<string> MemberNames =
        ["isActive", "highScores", "stars", "ExtraMovesCounter", "ExtraTimeCounter", "QoruGems"];

    /// <summary>
    /// Ids link records within one stream, so each must be distinct; RecordId also names the root
    /// in the header.
    /// </summary>
    const int RecordId = 1;
    const int LibraryId = 2;
    const int IsActiveId = 3;
    const int HighScoresId = 4;
    const int StarsId = 5;

    const byte SerializationHeader = 0x00;
    const byte ClassWithMembersAndTypes = 0x05;
    const byte MemberReference = 0x09;
    const byte MessageEnd = 0x0B;
    const byte BinaryLibrary = 0x0C;
    const byte ArraySinglePrimitive = 0x0F;

    const byte BinaryTypePrimitive = 0;
    const byte BinaryTypePrimitiveArray = 7;
    const byte PrimitiveBoolean = 1;
    const byte PrimitiveInt32 = 8;

    public static byte[] ToBytes(SaveData data)
    {
        using var buffer = new MemoryStream();
        Write(data, buffer);
        return buffer.ToArray();
    }

    public static void Write(SaveData data, Stream stream)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(stream);

        // The stream is left open because it belongs to the caller.
        using var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);

        writer.Write(SerializationHeader);
        writer.Write(RecordId);
        writer.Write(-1);
        writer.Write(1);
        writer.Write(0);

        writer.Write(BinaryLibrary);
        writer.Write(LibraryId);
        writer.Write(LibraryName);

        writer.Write(ClassWithMembersAndTypes);
        writer.Write(RecordId);
        writer.Write(ClassName);
        writer.Write(MemberNames.Count);
        foreach (var name in MemberNames)
        {
            writer.Write(name);
        }

        // One byte per member in MemberNames order, then the element or value type of each:
        // isActive pairs an array with Boolean, QoruGems a primitive with Int32.
        writer.Write([BinaryTypePrimitiveArray, BinaryTypePrimitiveArray, BinaryTypePrimitiveArray,
            BinaryTypePrimitive, BinaryTypePrimitive, BinaryTypePrimitive]);
        writer.Write([PrimitiveBoolean, PrimitiveInt32, PrimitiveInt32, PrimitiveInt32, PrimitiveInt32, PrimitiveInt32]);
        writer.Write(LibraryId);

        // Arrays are only referenced here; their contents follow the class record under the same
        // ids.
        WriteReference(writer, IsActiveId);
        WriteReference(writer, HighScoresId);
        WriteReference(writer, StarsId);
        writer.Write(data.ExtraMovesCounter);
        writer.Write(data.ExtraTimeCounter);
        writer.Write(data.QoruGems);

        WriteArrayHeader(writer, IsActiveId, data.isActive.Length, PrimitiveBoolean);
        foreach (var value in data.isActive)
        {
            writer.Write(value);
        }

        WriteInt32Array(writer, HighScoresId, data.highScores);
        WriteInt32Array(writer, StarsId, data.stars);

        writer.Write(MessageEnd);
        writer.Flush();
    }

    static void WriteReference(BinaryWriter writer, int id)
    {
        writer.Write(MemberReference);
        writer.Write(id);
    }

    /// <summary>
    /// The header takes 10 bytes, so 100 levels need 110 bytes for isActive and 410 for each int
    /// array.
    /// </summary>
    static void WriteArrayHeader(BinaryWriter writer, int id, int length, byte primitiveType)
    {
        writer.Write(ArraySinglePrimitive);
        writer.Write(id);
        writer.Write(length);
        writer.Write(primitiveType);
    }

    static void WriteInt32Array(BinaryWriter writer, int id, int[] values)
    {
        WriteArrayHeader(writer, id, values.Length, PrimitiveInt32);
        foreach (var value in values)
        {
            writer.Write(value);
        }
    }
}
