using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text;

namespace Qoru.Game.Progress;

/// <summary>
/// Reads a <see cref="SaveData"/> from any MS-NRBF stream whose root is a "SaveData" class with the six
/// save members, whatever library name it carries. Nothing is deserialised through types.
/// </summary>
public static class SaveFileReader
{
    static readonly string[] ExpectedMembers = [.. SaveFileWriter.MemberNames.Order(StringComparer.Ordinal)];

    public static SaveData Read(byte[] bytes) => Read(new MemoryStream(bytes, writable: false));

    public static SaveData Read(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);

        // The length bounds every declared array size, so a stream without one is buffered first.
        if (!stream.CanSeek)
        {
            var copy = new MemoryStream();
            stream.CopyTo(copy);
            copy.Position = 0;
            stream = copy;
        }

        var available = stream.Length - stream.Position;
        if (available <= 0)
        {
            throw new SaveFileException("The save file is empty.");
        }

        try
        {
            return FromRecord(NrbfDecoder.Decode(stream, leaveOpen: true), available);
        }
        catch (Exception e) when (e is SerializationException or NotSupportedException or EndOfStreamException
            or DecoderFallbackException)
        {
            throw new SaveFileException("The save file is damaged or is not a save record.", e);
        }
    }

    // The decoder resolves member references lazily, so a dangling one only shows up while reading members.
    static SaveData FromRecord(SerializationRecord record, long available)
    {
        if (record is not ClassRecord root)
        {
            throw new SaveFileException($"The save file's root is a {record.RecordType} record, not a save record.");
        }

        if (root.TypeName.FullName != SaveFileWriter.ClassName)
        {
            throw new SaveFileException($"The save file holds a \"{root.TypeName.FullName}\", not a save record.");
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
