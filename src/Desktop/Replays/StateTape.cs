using System.Buffers.Binary;

namespace Qoru.Desktop.Replays;

/// <summary>
/// The level's state after each frame where it changed, as bytes: the frames since the change before, the board's
/// digest, then the score, the counter and the goals as numbers. A replay compares every frame against it.
/// </summary>
public static class StateTape
{
    public static byte[] Write(IReadOnlyList<(int Frame, LevelState State)> changes)
    {
        var bytes = new List<byte>();
        var last = 0;
        Span<byte> four = stackalloc byte[4];
        foreach (var (frame, state) in changes)
        {
            FrameTape.AddVarint(bytes, (uint)(frame - last));
            last = frame;
            BinaryPrimitives.WriteUInt32LittleEndian(four, state.Board);
            bytes.AddRange(four);
            FrameTape.AddVarint(bytes, ZigZag(state.Score));
            FrameTape.AddVarint(bytes, ZigZag(state.Counter));
            FrameTape.AddVarint(bytes, (uint)state.Goals.Length);
            foreach (var goal in state.Goals)
            {
                FrameTape.AddVarint(bytes, ZigZag(goal));
            }
        }
        return [.. bytes];
    }

    /// <exception cref="InvalidDataException">The bytes are not a tape this writes.</exception>
    public static List<(int Frame, LevelState State)> Read(ReadOnlySpan<byte> bytes)
    {
        var changes = new List<(int, LevelState)>();
        var at = 0;
        var frame = 0;
        while (at < bytes.Length)
        {
            frame += (int)FrameTape.ReadVarint(bytes, ref at);
            if (at + 4 > bytes.Length)
            {
                throw new InvalidDataException("the checks end in the middle of one");
            }
            var board = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(at, 4));
            at += 4;
            var score = UnZigZag(FrameTape.ReadVarint(bytes, ref at));
            var counter = UnZigZag(FrameTape.ReadVarint(bytes, ref at));
            var goals = new int[Math.Min(FrameTape.ReadVarint(bytes, ref at), (uint)bytes.Length)];
            for (var i = 0; i < goals.Length; i++)
            {
                goals[i] = UnZigZag(FrameTape.ReadVarint(bytes, ref at));
            }
            changes.Add((frame, new LevelState(board, score, counter, goals)));
        }
        return changes;
    }

    static uint ZigZag(int value) => (uint)((value << 1) ^ (value >> 31));

    static int UnZigZag(uint value) => (int)(value >> 1) ^ -(int)(value & 1);
}
