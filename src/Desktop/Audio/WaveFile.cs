/*
 * Builds a complete sound file in memory, a fixed 44-byte header followed by the samples as
 * little-endian 16-bit values, in one array sized up front.
 */
using System.Buffers.Binary;

namespace Qoru.Desktop.Audio;

/// <summary>The RIFF WAVE image of mono 16-bit samples, as Raylib's music streams read it.</summary>
public static class WaveFile
{
    const int HeaderSize = 44;

    public static byte[] Encode(short[] samples, int sampleRate = SoundSynth.SampleRate)
    {
        var dataSize = samples.Length * sizeof(short);
        var file = new byte[HeaderSize + dataSize];
        var span = file.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the 8 bytes of the tag and of this field itself: 100 samples
        // make 200 data bytes, so 236 is written here.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataSize);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second, from one channel of two bytes a sample: 1000 samples a second give
        // 2000.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + i * 2)..], samples[i]);
        }
        return file;
    }
}
