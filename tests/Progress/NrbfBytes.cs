/*
 * Collects bytes in one growing list, from which ToArray copies the result. The record methods are
 * composed from Byte, Int, Long and Text, and the building methods return the same instance, so a
 * chain of calls reads in file order. Apart from the length check in Text, nothing verifies ids,
 * counts or order, which lets tests lay out broken files as easily as valid ones.
 */
using System.Buffers.Binary;
using System.Text;

namespace Qoru.Tests.Progress;

/// <summary>Builds MS-NRBF byte sequences by hand, record by record, independently of the game's writer.</summary>
sealed class NrbfBytes
{
    public const byte PrimitiveArray = 7;
    public const byte Primitive = 0;
    public const byte Boolean = 1;
    public const byte Int32 = 8;
    public const byte Int64 = 9;

    readonly List<byte> bytes = [];

    /// <summary>
    /// Values written after the class record must follow this order. Info is the element type for
    /// an array member and the value's own type for a primitive.
    /// </summary>
    public static readonly (string Name, byte Type, byte Info)[] SaveMembers =
    [
        ("isActive", PrimitiveArray, Boolean),
        ("highScores", PrimitiveArray, Int32),
        ("stars", PrimitiveArray, Int32),
        ("ExtraMovesCounter", Primitive, Int32),
        ("ExtraTimeCounter", Primitive, Int32),
        ("QoruGems", Primitive, Int32),
    ];

    public int Count => bytes.Count;

    public NrbfBytes Byte(params byte[] values)
    {
        bytes.AddRange(values);
        return this;
    }

    public NrbfBytes Int(int value)
    {
        Span<byte> buffer = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(buffer, value);
        bytes.AddRange(buffer.ToArray());
        return this;
    }

    public NrbfBytes Long(long value)
    {
        Span<byte> buffer = stackalloc byte[8];
        BinaryPrimitives.WriteInt64LittleEndian(buffer, value);
        bytes.AddRange(buffer.ToArray());
        return this;
    }

    public NrbfBytes Text(string value)
    {
        var utf8 = Encoding.UTF8.GetBytes(value);
        // The prefix stores seven bits per byte, so 128 or more would need a second byte.
        Assert.True(utf8.Length < 128, "one-byte length prefix only");
        return Byte((byte)utf8.Length).Byte(utf8);
    }

    /// <summary>
    /// Takes 17 bytes: a tag and four integers. The first integer is the root id, so the root
    /// record has to carry id 1.
    /// </summary>
    public NrbfBytes Header() => Byte(0x00).Int(1).Int(-1).Int(1).Int(0);

    public NrbfBytes Library(int id, string name) => Byte(0x0C).Int(id).Text(name);

    /// <summary>
    /// Member data is written by column: all names, then all types, then all infos.
    /// </summary>
    public NrbfBytes Class(int id, string name, int libraryId, params (string Name, byte Type, byte Info)[] members)
    {
        Byte(0x05).Int(id).Text(name).Int(members.Length);
        foreach (var member in members)
        {
            Text(member.Name);
        }

        foreach (var member in members)
        {
            Byte(member.Type);
        }

        foreach (var member in members)
        {
            Byte(member.Info);
        }

        return Int(libraryId);
    }

    /// <summary>
    /// The array with this id may come later in the sequence.
    /// </summary>
    public NrbfBytes Reference(int id) => Byte("\t"u8.ToArray()).Int(id);

    public NrbfBytes BoolArray(int id, params bool[] values)
    {
        Byte(0x0F).Int(id).Int(values.Length).Byte(Boolean);
        return Byte([.. values.Select(v => v ? (byte)1 : (byte)0)]);
    }

    public NrbfBytes IntArray(int id, params int[] values)
    {
        Byte(0x0F).Int(id).Int(values.Length).Byte(Int32);
        foreach (var value in values)
        {
            Int(value);
        }

        return this;
    }

    public NrbfBytes End() => Byte(0x0B);

    public byte[] ToArray() => [.. bytes];
}
