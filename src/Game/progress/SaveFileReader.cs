using System.Formats.Nrbf;
using System.Runtime.Serialization;
using Qoru.Engine;

namespace Qoru.Game.Progress;

/// <summary>
/// Reads a <see cref="SaveData"/> from any MS-NRBF stream whose root is a "SaveData" class with the six
/// save members, whatever library name it carries. Nothing is deserialised through types.
/// </summary>
public static class SaveFileReader
{
    static readonly string[] ExpectedMembers = [.. SaveFileWriter.MemberNames.Order(StringComparer.Ordinal)];

    /// <summary>The largest file taken for a save record: a real one is about 1 KB, and 9 KB with 1,000 levels.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>The record in the bytes; every way a file can be malformed throws <see cref="SaveFileException"/>.</summary>
    public static SaveData Read(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (bytes.Length == 0)
        {
            throw new SaveFileException("The save file is empty.");
        }
        if (bytes.Length > MaxFileBytes)
        {
            throw TooLarge();
        }
        try
        {
            return FromRecord(NrbfDecoder.Decode(new MemoryStream(bytes, writable: false)), bytes.Length);
        }
        catch (Exception e) when (e is not (SaveFileException or OutOfMemoryException))
        {
            // The bytes are all in memory, so whatever the decoder throws (an I/O error for a bad string length,
            // a format or an overflow error) is about their content.
            throw new SaveFileException("The save file is damaged or is not a save record.", e);
        }
    }

    /// <summary>
    /// Reads the stream to its end first: an error of the stream itself (the disk) is an <see cref="IOException"/>,
    /// not a damaged file; a stream longer than <see cref="MaxFileBytes"/> is refused without reading the rest.
    /// </summary>
    public static SaveData Read(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk)) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > MaxFileBytes)
            {
                throw TooLarge();
            }
        }
        return Read(buffer.ToArray());
    }

    public static SaveFileException TooLarge() =>
        new($"The save file is larger than {MaxFileBytes / (1024 * 1024)} MB, far too large to be a save record.");

    // The decoder resolves member references lazily, so a dangling one only shows up while reading members.
    static SaveData FromRecord(SerializationRecord record, long available)
    {
        if (record is not ClassRecord root)
        {
            throw new SaveFileException($"The save file's root is a {record.RecordType} record, not a save record.");
        }

        if (root.TypeName.FullName != SaveFileWriter.ClassName)
        {
            throw new SaveFileException(
                $"The save file holds a \"{PrintableText.Escape(root.TypeName.FullName)}\", not a save record.");
        }

        if (!root.MemberNames.Order(StringComparer.Ordinal).SequenceEqual(ExpectedMembers))
        {
            throw new SaveFileException("The save record does not have the expected members.");
        }

        return new SaveData
        {
            isActive = ReadArray<bool>(root, "isActive", available),
            highScores = ReadArray<int>(root, "highScores", available),
            stars = ReadArray<int>(root, "stars", available),
            ExtraMovesCounter = ReadInt32(root, "ExtraMovesCounter"),
            ExtraTimeCounter = ReadInt32(root, "ExtraTimeCounter"),
            QoruGems = ReadInt32(root, "QoruGems"),
        };
    }

    static T[] ReadArray<T>(ClassRecord root, string member, long available)
        where T : unmanaged
    {
        if (root.GetRawValue(member) is not SZArrayRecord<T> array)
        {
            throw new SaveFileException($"The save member \"{member}\" is not an array of {typeof(T).Name}.");
        }

        // Checked before GetArray allocates: every element takes at least one byte of the file.
        if (array.Length > available)
        {
            throw new SaveFileException($"The save member \"{member}\" declares more entries than the file holds.");
        }

        // Copied so that two members pointing at one array do not end up sharing it.
        return [.. array.GetArray()];
    }

    static int ReadInt32(ClassRecord root, string member) =>
        root.GetRawValue(member) is int value
            ? value
            : throw new SaveFileException($"The save member \"{member}\" is not a 32-bit integer.");
}
