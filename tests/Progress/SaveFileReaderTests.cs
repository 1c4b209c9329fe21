/*
 * Checks SaveFileReader against three kinds of input: files from SaveFileWriter, sequences
 * assembled with NrbfBytes, and streams that misbehave. The hand-built files keep a mistake shared
 * by reader and writer from passing unnoticed. Valid input must give back the same values, and
 * damaged or oversized input must end in SaveFileException, whereas a failure of the stream itself
 * must come through as IOException. Standard and StandardWithArrays supply the usual layout, which
 * the tests vary in one place at a time.
 */
using Qoru.Game.Progress;

namespace Qoru.Tests.Progress;

public class SaveFileReaderTests
{
    const string OtherLibrary = "Qoru.Game, Version=2.3.0.0, Culture=neutral, PublicKeyToken=null";

    static SaveData Read(byte[] bytes) => SaveFileReader.Read(bytes);

    /// <summary>
    /// Array lengths are independent so that uneven records can be tested. Scores start at -5000,
    /// 2919, 10838, which covers negative numbers and values wider than one byte; the counters add
    /// another negative and the largest int.
    /// </summary>
    static SaveData Sample(int isActiveLength, int highScoresLength, int starsLength) => new()
    {
        isActive = [.. Enumerable.Range(0, isActiveLength).Select(i => i % 3 == 0)],
        highScores = [.. Enumerable.Range(0, highScoresLength).Select(i => (i * 7919) - 5000)],
        stars = [.. Enumerable.Range(0, starsLength).Select(i => i % 4)],
        ExtraMovesCounter = 12,
        ExtraTimeCounter = -3,
        QoruGems = int.MaxValue,
    };

    /// <summary>
    /// Compares member by member, so a failure points at the member that differs.
    /// </summary>
    static void AssertSame(SaveData expected, SaveData actual)
    {
        Assert.Equal(expected.isActive, actual.isActive);
        Assert.Equal(expected.highScores, actual.highScores);
        Assert.Equal(expected.stars, actual.stars);
        Assert.Equal(expected.ExtraMovesCounter, actual.ExtraMovesCounter);
        Assert.Equal(expected.ExtraTimeCounter, actual.ExtraTimeCounter);
        Assert.Equal(expected.QoruGems, actual.QoruGems);
    }

    // The standard layout up to the member values, written record by record.
    static NrbfBytes Standard(
        string className = "SaveData",
        string library = OtherLibrary,
        (string Name, byte Type, byte Info)[]? members = null) =>
        new NrbfBytes()
            .Header()
            .Library(2, library)
            .Class(1, className, 2, members ?? NrbfBytes.SaveMembers)
            .Reference(3).Reference(4).Reference(5);

    /// <summary>
    /// Completes Standard: the three counters follow the references, then come the arrays with the
    /// ids 3, 4 and 5 those references name. A className other than the default gives a well-formed
    /// file with the wrong root.
    /// </summary>
    static byte[] StandardWithArrays(string className = "SaveData") =>
        Standard(className)
            .Int(4).Int(5).Int(6)
            .BoolArray(3, true, false, true)
            .IntArray(4, 100, 200, 300)
            .IntArray(5, 1, 2, 3)
            .End()
            .ToArray();

    [Theory]
    [InlineData(100, 100, 100)]
    [InlineData(0, 0, 0)]
    [InlineData(1, 5, 3)]
    [InlineData(250, 250, 250)]
    public void RoundTrip_keeps_every_value_and_array_length(int isActiveLength, int highScoresLength, int starsLength)
    {
        var original = Sample(isActiveLength, highScoresLength, starsLength);
        using var stream = new MemoryStream();

        SaveFileWriter.Write(original, stream);
        // Writing leaves the position at the end, where the reader would find no bytes.
        stream.Position = 0;

        AssertSame(original, SaveFileReader.Read(stream));
    }

    [Fact]
    public void Read_follows_the_format_not_the_writer()
    {
        // No writer code is involved here, so the expected values rest on the format alone.
        var read = Read(StandardWithArrays());

        Assert.Equal([true, false, true], read.isActive);
        Assert.Equal([100, 200, 300], read.highScores);
        Assert.Equal([1, 2, 3], read.stars);
        Assert.Equal((4, 5, 6), (read.ExtraMovesCounter, read.ExtraTimeCounter, read.QoruGems));
    }

    [Fact]
    public void Read_accepts_members_in_another_order_with_arrays_inline()
    {
        (string, byte, byte)[] members =
        [
            ("QoruGems", NrbfBytes.Primitive, NrbfBytes.Int32),
            ("stars", NrbfBytes.PrimitiveArray, NrbfBytes.Int32),
            ("ExtraTimeCounter", NrbfBytes.Primitive, NrbfBytes.Int32),
            ("isActive", NrbfBytes.PrimitiveArray, NrbfBytes.Boolean),
            ("ExtraMovesCounter", NrbfBytes.Primitive, NrbfBytes.Int32),
            ("highScores", NrbfBytes.PrimitiveArray, NrbfBytes.Int32),
        ];
        // Values follow the changed member order, and the arrays stand where references would
        // otherwise be: gems 30, stars [3, 3], extra time 20, isActive [false, true], extra moves
        // 10, then the scores. The first argument of the array calls is the record id, not a
        // value. The library id is 7 in both places that use it.
        var bytes = new NrbfBytes()
            .Header()
            .Library(7, "Somewhere.Else")
            .Class(1, "SaveData", 7, members)
            .Int(30).IntArray(2, 3, 3).Int(20).BoolArray(3, false, true).Int(10).IntArray(4, 9, 8, 7, 6)
            .End()
            .ToArray();

        var read = Read(bytes);

        Assert.Equal([false, true], read.isActive);
        Assert.Equal([9, 8, 7, 6], read.highScores);
        Assert.Equal([3, 3], read.stars);
        Assert.Equal((10, 20, 30), (read.ExtraMovesCounter, read.ExtraTimeCounter, read.QoruGems));
    }

    [Theory]
    [InlineData(SaveFileWriter.LibraryName)]
    [InlineData(OtherLibrary)]
    [InlineData("Qoru")]
    public void Read_accepts_any_library_name(string library)
    {
        // The named argument swaps the library name and leaves the rest of the file valid, so a
        // refusal could come from nothing but the name.
        var bytes = Standard(library: library).Int(0).Int(0).Int(0).BoolArray(3, true).IntArray(4, 5).IntArray(5, 2).End().ToArray();

        Assert.Equal([true], Read(bytes).isActive);
    }

    [Fact]
    public void Read_gives_each_member_its_own_array()
    {
        // The members highScores and stars both refer to array 4, which the format allows.
        var bytes = new NrbfBytes()
            .Header()
            .Library(2, OtherLibrary)
            .Class(1, "SaveData", 2, NrbfBytes.SaveMembers)
            .Reference(3).Reference(4).Reference(4)
            .Int(0).Int(0).Int(0)
            .BoolArray(3, true)
            .IntArray(4, 50)
            .End()
            .ToArray();

        var read = Read(bytes);
        // If the reader handed out one shared array, this write would also change stars from 50 to
        // 999.
        read.highScores[0] = 999;

        Assert.Equal([50], read.stars);
    }

    [Fact]
    public void Read_works_on_streams_that_cannot_seek()
    {
        var original = Sample(4, 4, 4);

        // Length, Position and Seek throw on this stream, so the reader has to get by with Read
        // calls alone.
        var read = SaveFileReader.Read(new NonSeekableStream(SaveFileWriter.ToBytes(original)));

        AssertSame(original, read);
    }

    /// <summary>
    /// Each case pairs a label with the bytes; the label has no effect on reading and identifies
    /// the case when the test fails.
    /// </summary>
    public static TheoryData<string, byte[]> Damaged()
    {
        // The cuts below rely on this file being 1149 bytes long. The library name starts at 23,
        // so 40 falls inside it; member names start at 105, so 120 is inside the second; 1149 -
        // 950 = 199 lies in the values at 191 to 217; 1149 - 300 = 849 lies in the stars array,
        // which starts at 738. A change in the written layout means checking these numbers again.
        var fresh = SaveFileWriter.ToBytes(SaveData.CreateFresh());
        var withoutGems = NrbfBytes.SaveMembers[..5];
        // Files with a changed type also carry values of that type, for example an eight-byte gems
        // value. The bytes therefore stay aligned, and the refusal has to come from the declared
        // type.
        var gemsAsInt64 = NrbfBytes.SaveMembers.Select(m => m.Name == "QoruGems" ? (m.Name, m.Type, NrbfBytes.Int64) : m).ToArray();
        var starsAsInt64 = NrbfBytes.SaveMembers.Select(m => m.Name == "stars" ? (m.Name, m.Type, NrbfBytes.Int64) : m).ToArray();
        var isActiveAsInt32 = NrbfBytes.SaveMembers.Select(m => m.Name == "isActive" ? (m.Name, m.Type, NrbfBytes.Int32) : m).ToArray();
        // Differs from the expected name in letter case alone, so member names must be matched
        // case-sensitively.
        var renamed = NrbfBytes.SaveMembers.Select(m => m.Name == "stars" ? ("Stars", m.Type, m.Info) : m).ToArray();
        var extra = NrbfBytes.SaveMembers.Append(("coins", NrbfBytes.Primitive, NrbfBytes.Int32)).ToArray();

        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "header only", new NrbfBytes().Header().ToArray() },
            { "cut inside the header", fresh[..9] },
            { "cut inside the library name", fresh[..40] },
            { "cut inside the member names", fresh[..120] },
            { "cut inside the member values", fresh[..(fresh.Length - 950)] },
            { "cut inside an array", fresh[..(fresh.Length - 300)] },
            { "cut before the end record", fresh[..^1] },
            { "text", "not a save file at all"u8.ToArray() },
            { "all ones", Enumerable.Repeat((byte)0xFF, 200).ToArray() },
            { "header then garbage", [.. new NrbfBytes().Header().ToArray(), .. Enumerable.Repeat((byte)0x42, 64)] },
            { "wrong root class", StandardWithArrays("Settings") },
            {
                "root is an array",
                new NrbfBytes().Header().IntArray(1, 1, 2, 3).End().ToArray()
            },
            {
                "missing member",
                Standard(members: withoutGems).Int(0).Int(0).BoolArray(3, true).IntArray(4, 0).IntArray(5, 0).End().ToArray()
            },
            {
                "renamed member",
                Standard(members: renamed).Int(0).Int(0).Int(0).BoolArray(3, true).IntArray(4, 0).IntArray(5, 0).End().ToArray()
            },
            {
                "extra member",
                Standard(members: extra).Int(0).Int(0).Int(0).Int(9).BoolArray(3, true).IntArray(4, 0).IntArray(5, 0).End().ToArray()
            },
            {
                "gems as a 64-bit integer",
                Standard(members: gemsAsInt64).Int(0).Int(0).Long(6).BoolArray(3, true).IntArray(4, 0).IntArray(5, 0).End().ToArray()
            },
            {
                "stars as 64-bit integers",
                Standard(members: starsAsInt64).Int(0).Int(0).Int(0).BoolArray(3, true).IntArray(4, 0)
                    .Byte(0x0F).Int(5).Int(1).Byte("\t"u8.ToArray()).Long(0).End().ToArray()
            },
            {
                "isActive as integers",
                Standard(members: isActiveAsInt32).Int(0).Int(0).Int(0).IntArray(3, 1).IntArray(4, 0).IntArray(5, 0).End().ToArray()
            },
            {
                "array longer than the file",
                Standard().Int(0).Int(0).Int(0).BoolArray(3, true).IntArray(4, 0)
                    .Byte(0x0F).Int(5).Int(0x7FFFFFF0).Byte(NrbfBytes.Int32).Int(1).End().ToArray()
            },
            {
                "reference to a missing array",
                Standard().Int(0).Int(0).Int(0).BoolArray(3, true).IntArray(4, 0).End().ToArray()
            },
            {
                "negative length of the library name",
                new NrbfBytes().Header().Byte(0x0C).Int(2).Byte(0xFF, 0xFF, 0xFF, 0xFF, 0x0F).Text("x").End().ToArray()
            },
            {
                "library name longer than the file",
                new NrbfBytes().Header().Byte(0x0C).Int(2).Byte(0xFF, 0xFF, 0xFF, 0xFF, 0x07).Text("x").End().ToArray()
            },
            {
                "length of the class name over five bytes",
                new NrbfBytes().Header().Library(2, OtherLibrary).Byte(0x05).Int(1).Byte(0x80, 0x80, 0x80, 0x80, 0x80, 0x01)
                    .End().ToArray()
            },
            {
                "null array",
                new NrbfBytes().Header().Library(2, OtherLibrary).Class(1, "SaveData", 2, NrbfBytes.SaveMembers)
                    .Byte("\n"u8.ToArray()).Reference(4).Reference(5).Int(0).Int(0).Int(0).IntArray(4, 0).IntArray(5, 0).End().ToArray()
            },
        };
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Read_refuses_damaged_input(string name, byte[] bytes)
    {
        // Recorded rather than asserted with Assert.Throws, so that the message can name the case
        // and tell a wrong exception from a read that succeeded.
        var error = Record.Exception(() => Read(bytes));

        Assert.True(error is SaveFileException, $"{name}: {error?.ToString() ?? "read without error"}");
    }

    [Fact]
    public void Read_refuses_every_truncation()
    {
        var bytes = SaveFileWriter.ToBytes(Sample(100, 100, 100));

        // The lengths run from 0 to one byte short of the whole file. The last one drops just the
        // end record, so a reader that stops after the final array would fail here.
        Assert.All(Enumerable.Range(0, bytes.Length), length =>
            Assert.Throws<SaveFileException>(() => Read(bytes[..length])));
    }

    [Fact]
    public void Read_every_single_byte_change_is_read_or_refused()
    {
        var original = SaveFileWriter.ToBytes(Sample(20, 20, 20));
        // Covers zero, one, the largest byte without the high bit, the high bit alone and all bits
        // set. Flipping the lowest bit is added for each position, which yields a neighbouring
        // value such as tag 0x08 for 0x09.
        byte[] replacements = [0x00, 0x01, 0x7F, 0x80, 0xFF];

        Assert.All(Enumerable.Range(0, original.Length), position =>
        {
            foreach (var value in replacements.Append((byte)(original[position] ^ 0x01)))
            {
                // A fresh copy keeps earlier changes from piling up.
                var changed = (byte[])original.Clone();
                changed[position] = value;
                var error = Record.Exception(() => Read(changed));
                // A changed score or flag can still be a valid file, so success is accepted; what
                // must not escape is another exception type, such as an index or memory error.
                Assert.True(error is null or SaveFileException, $"byte {position} = {value}: {error}");
            }
        });
    }

    [Fact]
    public void Read_every_scatter_of_changed_bytes_is_read_or_refused()
    {
        var original = SaveFileWriter.ToBytes(Sample(20, 20, 20));
        // The fixed seed makes the trials repeat from run to run, so a reported trial number can
        // be reproduced.
        var random = new Random(14);

        Assert.All(Enumerable.Range(0, 20_000), trial =>
        {
            var changed = (byte[])original.Clone();
            // The upper bound is exclusive, giving two to five writes per trial. Positions may
            // coincide, so fewer bytes may actually change.
            for (var n = random.Next(2, 6); n > 0; n--)
            {
                changed[random.Next(changed.Length)] = (byte)random.Next(256);
            }
            var error = Record.Exception(() => Read(changed));
            Assert.True(error is null or SaveFileException, $"trial {trial}: {error}");
        });
    }

    [Fact]
    public void A_record_over_one_megabyte_is_refused_by_its_size_and_one_just_under_is_read()
    {
        // 9 bytes a level: a flag and two 32-bit values.
        var under = SaveFileWriter.ToBytes(Sample(110_000, 110_000, 110_000));
        // The parts that do not grow with the levels take 249 bytes, so the two files have 990,249
        // and 1,080,249 bytes. The two asserts that follow confirm that they lie on either side of
        // the limit.
        var over = SaveFileWriter.ToBytes(Sample(120_000, 120_000, 120_000));
        Assert.InRange(under.Length, 0, SaveFileReader.MaxFileBytes);
        Assert.True(over.Length > SaveFileReader.MaxFileBytes);

        Assert.Equal(110_000, Read(under).stars.Length);
        var error = Assert.Throws<SaveFileException>(() => Read(over));
        Assert.Contains("1 MB", error.Message);
        // The stream overload has to apply the same limit as the one for byte arrays.
        Assert.Throws<SaveFileException>(() => SaveFileReader.Read(new MemoryStream(over)));
    }

    /// <summary>
    /// Claims to fill each request completely and never returns 0, so a reader that waits for the
    /// end would not stop. The buffer is left untouched because the test depends on the amount
    /// served, not on the content.
    /// </summary>
    sealed class EndlessStream : Stream
    {
        public long Served { get; private set; }
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => Served; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override int Read(byte[] buffer, int offset, int count)
        {
            Served += count;
            return count;
        }
    }

    [Fact]
    public void A_stream_that_never_ends_is_refused_once_it_passes_one_megabyte()
    {
        var stream = new EndlessStream();

        Assert.Throws<SaveFileException>(() => SaveFileReader.Read(stream));

        // The lower bound shows that the reader went on up to the limit instead of giving up
        // early. The upper bound leaves room for reading in blocks, but not for reading on without
        // a check.
        Assert.InRange(stream.Served, SaveFileReader.MaxFileBytes, 2L * SaveFileReader.MaxFileBytes);
    }

    [Fact]
    public void An_error_of_the_stream_itself_is_an_io_error_not_a_damaged_file()
    {
        // The 30 bytes end inside the library name. Without failAtEnd this would be an ordinary
        // truncated file and give SaveFileException.
        var stream = new NonSeekableStream(SaveFileWriter.ToBytes(Sample(5, 5, 5))[..30], failAtEnd: true);

        // Assert.Throws demands this exact type, so a derived exception would not pass either.
        Assert.Throws<IOException>(() => SaveFileReader.Read(stream));
    }

    [Fact]
    public void A_class_name_from_the_file_is_reported_with_its_control_characters_escaped()
    {
        // The file is well formed apart from its class name, so the refusal concerns the name. It
        // holds an escape character and a line feed, which could disturb a terminal if the message
        // printed them raw.
        var bytes = StandardWithArrays("Save\u001b[2J\nData");

        var error = Assert.Throws<SaveFileException>(() => Read(bytes));

        Assert.DoesNotContain(error.Message, char.IsControl);
    }
}
