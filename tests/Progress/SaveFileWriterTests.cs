/*
 * Pins down the exact bytes SaveFileWriter produces, so that an accidental change of the save
 * format is noticed. Most tests take a fresh record and compare it with literal bytes or fixed
 * offsets; one builds a small uneven record and compares it with a sequence from NrbfBytes. The
 * offsets build on one another: header, library, class, values, three arrays and the end byte.
 */
using System.Text;
using Qoru.Game.Progress;

namespace Qoru.Tests.Progress;

public class SaveFileWriterTests
{
    /// <summary>
    /// The six bytes are the tag, a four-byte id and a one-byte name length.
    /// </summary>
    static readonly int LibraryRecordLength = 6 + Encoding.UTF8.GetByteCount(SaveFileWriter.LibraryName);

    static byte[] FreshBytes()
    {
        var fresh = SaveData.CreateFresh();
        // One flag is set so that the position of the first flag can be seen in the bytes.
        fresh.isActive[0] = true;
        return SaveFileWriter.ToBytes(fresh);
    }

    [Fact]
    public void CreateFresh_has_hundred_locked_zero_levels()
    {
        var fresh = SaveData.CreateFresh();

        Assert.Equal(100, fresh.isActive.Length);
        Assert.Equal(100, fresh.highScores.Length);
        Assert.Equal(100, fresh.stars.Length);
        Assert.All(fresh.isActive, Assert.False);
        Assert.All(fresh.highScores.Concat(fresh.stars), v => Assert.Equal(0, v));
        Assert.Equal(0, fresh.ExtraMovesCounter);
        Assert.Equal(0, fresh.ExtraTimeCounter);
        Assert.Equal(0, fresh.QoruGems);
    }

    [Fact]
    public void FreshRecord_takes_1079_bytes_plus_the_library_record()
    {
        var bytes = FreshBytes();

        // 1079 is 17 for the header, 104 for the class, 27 for the values, 110 for the flags,
        // twice 410 for the number arrays and 1 for the end. The library record adds 6 + 64 = 70.
        Assert.Equal(1079 + LibraryRecordLength, bytes.Length);
        Assert.Equal(1149, bytes.Length);
    }

    [Fact]
    public void FreshRecord_starts_with_the_fixed_header_and_library()
    {
        var bytes = FreshBytes();

        byte[] header = [0x00, 0x01, 0x00, 0x00, 0x00, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00];
        Assert.Equal(header, bytes[..17]);
        // The literal 64 is the name's length, so renaming the library to another length breaks
        // this line as well.
        byte[] library = [0x0C, 0x02, 0x00, 0x00, 0x00, 64, .. Encoding.ASCII.GetBytes(SaveFileWriter.LibraryName)];
        Assert.Equal(library, bytes[17..(17 + LibraryRecordLength)]);
    }

    [Fact]
    public void FreshRecord_class_record_names_the_class_and_members_in_order()
    {
        var bytes = FreshBytes();

        byte[] expected =
        [
            0x05, 0x01, 0x00, 0x00, 0x00,
            8, .. "SaveData"u8,
            0x06, 0x00, 0x00, 0x00,
            8, .. "isActive"u8,
            10, .. "highScores"u8,
            5, .. "stars"u8,
            17, .. "ExtraMovesCounter"u8,
            16, .. "ExtraTimeCounter"u8,
            8, .. "QoruGems"u8,
            7, 7, 7, 0, 0, 0,
            1, 8, 8, 8, 8, 8,
            0x02, 0x00, 0x00, 0x00,
        ];
        var start = 17 + LibraryRecordLength;
        Assert.Equal(104, expected.Length);
        Assert.Equal(expected, bytes[start..(start + expected.Length)]);
    }

    [Fact]
    public void FreshRecord_records_start_at_their_fixed_offsets()
    {
        var bytes = FreshBytes();

        // The values take three references of 5 bytes and three integers of 4. An array has 10
        // bytes before its elements, hence 10 + 100 and 10 + 400 for a hundred levels.
        var classStart = 17 + LibraryRecordLength;
        var values = classStart + 104;
        var isActive = values + 27;
        var highScores = isActive + 110;
        var stars = highScores + 410;
        var end = stars + 410;
        Assert.Equal(
            [0x05, 0x09, 0x09, 0x09, 0x0F, 0x0F, 0x0F, 0x0B],
            new[] { classStart, values, values + 5, values + 10, isActive, highScores, stars, end }.Select(i => bytes[i]));
        Assert.Equal(bytes.Length - 1, end);
        Assert.Equal(0x01, bytes[isActive + 10]);
        Assert.All(bytes[(isActive + 11)..highScores], b => Assert.Equal(0, b));
    }

    [Fact]
    public void Write_lays_out_every_record_little_endian()
    {
        // Lengths 2, 3 and 1 show that the arrays are written independently.
        var data = new SaveData
        {
            isActive = [true, false],
            highScores = [1, -1, 0x7FFFFFFF],
            stars = [3],
            ExtraMovesCounter = 7,
            ExtraTimeCounter = -2,
            QoruGems = 0x01020304,
        };

        // The counters are given as raw bytes, which checks their byte order without the Int
        // helper.
        var expected = new NrbfBytes()
            .Header()
            .Library(2, SaveFileWriter.LibraryName)
            .Class(1, "SaveData", 2, NrbfBytes.SaveMembers)
            .Reference(3).Reference(4).Reference(5)
            .Byte(0x07, 0x00, 0x00, 0x00).Byte(0xFE, 0xFF, 0xFF, 0xFF).Byte(0x04, 0x03, 0x02, 0x01)
            .BoolArray(3, true, false)
            .IntArray(4, 1, -1, 0x7FFFFFFF)
            .IntArray(5, 3)
            .End()
            .ToArray();
        Assert.Equal(expected, SaveFileWriter.ToBytes(data));
    }

    [Fact]
    public void Write_appends_at_the_stream_position_and_leaves_it_open()
    {
        using var stream = new MemoryStream();
        stream.Write([0xAA, 0xBB]);

        SaveFileWriter.Write(SaveData.CreateFresh(), stream);

        // A MemoryStream still returns its bytes after being closed, so openness needs its own
        // check.
        Assert.True(stream.CanWrite);
        Assert.Equal(SaveFileWriter.ToBytes(SaveData.CreateFresh()), stream.ToArray()[2..]);
    }
}
