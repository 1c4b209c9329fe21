/*
 * Packs recorded frames into a byte array and unpacks them again, as LevelRecorder does with a
 * finished level's frames. Write and Read mirror each other: both take a group's fields in the
 * order of the flag bits, so a change to one needs the same change to the other. Each keeps the
 * last group's duration, window size and pointer, which makes a group readable only after those
 * before it. The tape holds no total of its own, so Read takes it from the caller. Numbers other
 * than the exact duration and the pointer go through AddVarint and ReadVarint, and Read's bytes
 * pass the bounds check in Take.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;
using Qoru.Engine;
using Qoru.Game.Content;

namespace Qoru.Desktop.Replays;

/// <summary>
/// The frames of a replay as bytes. Each run of identical frames is one group: a flags byte, then the count when
/// above one and only what changed since the group before (the duration, the window's size, the pointer); the
/// buttons byte when it is not 0, and the keys and the navigation actions when there are any. A still screen thus
/// costs a few bytes a second.
/// </summary>
public static class FrameTape
{
    /// <summary>
    /// The bits of a group's flags byte, which say what follows it. All eight are taken, and their
    /// values are part of the stored form, so renumbering them would make existing tapes
    /// unreadable.
    /// </summary>
    const byte Repeated = 1;
    /// <summary>
    /// At most one of the two duration bits is set; neither means the duration of the group before.
    /// </summary>
    const byte WholeMicroseconds = 2;
    const byte ExactSeconds = 4;
    const byte Size = 8;
    const byte Pointer = 16;
    /// <summary>
    /// Unlike duration, size and pointer, these last three are not carried over: a clear bit means
    /// no buttons, keys or actions in this group.
    /// </summary>
    const byte Buttons = 32;
    const byte Keys = 64;
    const byte Actions = 128;

    public static byte[] Write(IReadOnlyList<ReplayFrame> frames)
    {
        var bytes = new List<byte>();
        Span<byte> eight = stackalloc byte[8];
        ReplayFrame? previous = null;
        for (var i = 0; i < frames.Count;)
        {
            var frame = frames[i];
            var count = 1;
            while (i + count < frames.Count && frames[i + count] == frame)
            {
                count++;
            }
            var flags = count > 1 ? Repeated : (byte)0;
            var micro = Math.Round(frame.Seconds * 1e6);
            // The short form is used only when dividing gives back the very same double, so
            // nothing is lost: 0.016667 becomes 16667, while 1/60 also rounds to 16667 but differs
            // from 0.016667 and is stored as eight bytes.
            var isMicro = micro / 1e6 == frame.Seconds && micro is >= 0 and <= int.MaxValue;
            // Before the first group previous is null, which differs from any value, so that group
            // carries its duration, size and pointer in full.
            if (previous?.Seconds != frame.Seconds)
            {
                flags |= isMicro ? WholeMicroseconds : ExactSeconds;
            }
            if (previous is not { } p || p.Width != frame.Width || p.Height != frame.Height)
            {
                flags |= Size;
            }
            if (previous?.Input.Pointer != frame.Input.Pointer)
            {
                flags |= Pointer;
            }
            flags |= frame.Input.Buttons != 0 ? Buttons : (byte)0;
            flags |= frame.Input.Keys.Length > 0 ? Keys : (byte)0;
            flags |= frame.Input.Actions.Length > 0 ? Actions : (byte)0;

            bytes.Add(flags);
            if ((flags & Repeated) != 0)
            {
                AddVarint(bytes, (uint)count);
            }
            if ((flags & WholeMicroseconds) != 0)
            {
                // The cast is in range, as isMicro required 0 to int.MaxValue.
                AddVarint(bytes, (uint)micro);
            }
            if ((flags & ExactSeconds) != 0)
            {
                BinaryPrimitives.WriteDoubleLittleEndian(eight, frame.Seconds);
                bytes.AddRange(eight);
            }
            if ((flags & Size) != 0)
            {
                AddVarint(bytes, (uint)frame.Width);
                AddVarint(bytes, (uint)frame.Height);
            }
            if ((flags & Pointer) != 0)
            {
                BinaryPrimitives.WriteSingleLittleEndian(eight, frame.Input.Pointer.X);
                BinaryPrimitives.WriteSingleLittleEndian(eight[4..], frame.Input.Pointer.Y);
                bytes.AddRange(eight);
            }
            if ((flags & Buttons) != 0)
            {
                bytes.Add(frame.Input.Buttons);
            }
            if ((flags & Keys) != 0)
            {
                AddVarint(bytes, (uint)frame.Input.Keys.Length);
                foreach (var key in frame.Input.Keys)
                {
                    AddVarint(bytes, (uint)key);
                }
            }
            if ((flags & Actions) != 0)
            {
                AddVarint(bytes, (uint)frame.Input.Actions.Length);
                foreach (var action in frame.Input.Actions)
                {
                    AddVarint(bytes, (uint)action);
                }
            }
            previous = frame;
            i += count;
        }
        return [.. bytes];
    }

    /// <summary>Reads the frames back; a tape that holds other than <paramref name="expected"/> frames is refused.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a tape this writes, or not of that many frames.</exception>
    public static List<ReplayFrame> Read(ReadOnlySpan<byte> bytes, int expected)
    {
        var frames = new List<ReplayFrame>();
        var at = 0;
        var seconds = 0.0;
        var total = 0.0;
        var (width, height) = (0, 0);
        var pointer = Vector2.Zero;
        while (at < bytes.Length)
        {
            var flags = bytes[at++];
            if ((flags & (WholeMicroseconds | ExactSeconds)) == (WholeMicroseconds | ExactSeconds))
            {
                throw new InvalidDataException($"byte {at - 1} of the frames is no group of frames");
            }
            // A group without the Repeated bit stands for one frame. The sum below is taken as
            // long so that a huge count cannot wrap round and pass.
            var count = (flags & Repeated) != 0 ? ReadVarint(bytes, ref at) : 1;
            // Counted before anything is added: a file from elsewhere must not fill the memory.
            if (frames.Count + (long)count > expected)
            {
                throw new InvalidDataException($"the frames run past the {expected} the replay names");
            }
            if ((flags & WholeMicroseconds) != 0)
            {
                seconds = ReadVarint(bytes, ref at) / 1e6;
            }
            if ((flags & ExactSeconds) != 0)
            {
                seconds = BinaryPrimitives.ReadDoubleLittleEndian(Take(bytes, ref at, 8));
            }
            // The window never hands the game a longer frame, so no recording holds one.
            if (!double.IsFinite(seconds) || seconds is < 0 or > GameTime.LongestFrame)
            {
                throw new InvalidDataException(
                    string.Create(CultureInfo.InvariantCulture, $"a frame lasts {seconds} s, more than the {GameTime.LongestFrame} s a frame may"));
            }
            // The whole run is added at once, before its frames are: 600 frames of 0.016 s count
            // as 9.6 s.
            total += seconds * count;
            if (total > WorldLimits.MaxReplaySeconds)
            {
                throw new InvalidDataException($"the frames last more than the {WorldLimits.MaxReplaySeconds} s a replay may");
            }
            if ((flags & Size) != 0)
            {
                width = ReadSide(bytes, ref at);
                height = ReadSide(bytes, ref at);
            }
            if ((flags & Pointer) != 0)
            {
                var xy = Take(bytes, ref at, 8);
                pointer = new Vector2(BinaryPrimitives.ReadSingleLittleEndian(xy), BinaryPrimitives.ReadSingleLittleEndian(xy[4..]));
            }
            var buttons = (flags & Buttons) != 0 ? Take(bytes, ref at, 1)[0] : (byte)0;
            Key[] keys = [];
            if ((flags & Keys) != 0)
            {
                // Each key takes at least one byte, so a true count never exceeds the tape's
                // length. The cap keeps a false count from allocating a huge array; the loop then
                // runs out of bytes and Take throws.
                keys = new Key[Math.Min(ReadVarint(bytes, ref at), (uint)bytes.Length)];
                for (var k = 0; k < keys.Length; k++)
                {
                    keys[k] = (Key)ReadVarint(bytes, ref at);
                }
            }
            Navigation[] actions = [];
            if ((flags & Actions) != 0)
            {
                actions = new Navigation[Math.Min(ReadVarint(bytes, ref at), (uint)bytes.Length)];
                for (var a = 0; a < actions.Length; a++)
                {
                    actions[a] = (Navigation)ReadVarint(bytes, ref at);
                }
            }
            var frame = new ReplayFrame(seconds, width, height, new InputFrame(pointer, buttons, keys, actions));
            for (var i = 0u; i < count; i++)
            {
                frames.Add(frame);
            }
        }
        // Catches a tape cut off exactly between two groups, which Take cannot notice.
        if (frames.Count != expected)
        {
            throw new InvalidDataException($"the frames end after {frames.Count} of the {expected} the replay names");
        }
        return frames;
    }

    static int ReadSide(ReadOnlySpan<byte> bytes, ref int at)
    {
        var side = ReadVarint(bytes, ref at);
        // Compared before the cast to int, so a huge value is refused instead of turning negative.
        return side <= WorldLimits.MaxWindowSide
            ? (int)side
            : throw new InvalidDataException($"a frame's window is {side} pixels across, more than {WorldLimits.MaxWindowSide}");
    }

    /// <summary>
    /// Writes seven bits a byte, lowest first, with the high bit set on all but the last: 300
    /// becomes AC 02, and values below 128 take one byte.
    /// </summary>
    public static void AddVarint(List<byte> bytes, uint value)
    {
        while (value >= 0x80)
        {
            bytes.Add((byte)(value | 0x80));
            value >>= 7;
        }
        bytes.Add((byte)value);
    }

    public static uint ReadVarint(ReadOnlySpan<byte> bytes, ref int at)
    {
        uint value = 0;
        // Five bytes of seven bits cover a uint; if the fifth still has its high bit set, the
        // number is refused.
        for (var shift = 0; shift < 35; shift += 7)
        {
            var b = Take(bytes, ref at, 1)[0];
            value |= (uint)(b & 0x7F) << shift;
            if (b < 0x80)
            {
                return value;
            }
        }
        throw new InvalidDataException($"byte {at - 1} ends no number");
    }

    /// <summary>
    /// Returns a view of the next bytes and moves the position past them; on a short tape it throws
    /// and leaves the position alone.
    /// </summary>
    static ReadOnlySpan<byte> Take(ReadOnlySpan<byte> bytes, ref int at, int count)
    {
        if (at + count > bytes.Length)
        {
            throw new InvalidDataException("the frames end in the middle of one");
        }
        var taken = bytes.Slice(at, count);
        at += count;
        return taken;
    }
}
