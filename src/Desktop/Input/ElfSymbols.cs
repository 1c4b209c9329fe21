/*
 * Looks a function up by name in a library's full symbol table, which can list functions the
 * library does not export, so that MousePresses can call them at load base plus offset. The path
 * overload reads the whole file and passes its bytes to the span overload, which checks the ELF
 * header, walks the section headers and compares names entry by entry. An unreadable file, another
 * format and an absent symbol all give null.
 */
using System.Buffers.Binary;
using System.Text;

namespace Qoru.Desktop.Input;

/// <summary>Reads a function's offset from the symbol table of a 64-bit little-endian ELF shared library.</summary>
public static class ElfSymbols
{
    const int SymbolTable = 2;
    const int SymbolSize = 24;
    const int SectionHeaderSize = 64;

    /// <summary>The symbol's value (its offset from the library's load address), or null when the file has no such symbol.</summary>
    public static ulong? Find(string path, string name)
    {
        try
        {
            return Find(File.ReadAllBytes(path), name);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    public static ulong? Find(ReadOnlySpan<byte> elf, string name)
    {
        // "\x7fELF", 64-bit, little-endian.
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F'
            || elf[4] != 2 || elf[5] != 1)
        {
            return null;
        }
        var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3c..]);
        // The closing NUL makes the match whole: without it, "glfwInit" would also accept
        // "glfwInitHint".
        var wanted = Encoding.ASCII.GetBytes(name + "\0");
        for (var i = 0; i < sectionCount; i++)
        {
            var header = Slice(elf, sectionsAt + (long)i * SectionHeaderSize, SectionHeaderSize);
            if (header.IsEmpty)
            {
                return null;
            }
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable)
            {
                continue;
            }
            var symbols = Slice(elf, (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]),
                (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]));
            // A symbol table's link field is the index of the section that holds its names.
            var link = BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            var stringsHeader = Slice(elf, sectionsAt + link * SectionHeaderSize, SectionHeaderSize);
            if (stringsHeader.IsEmpty)
            {
                return null;
            }
            var strings = Slice(elf, (long)BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x18..]),
                (long)BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x20..]));
            // A trailing partial entry is ignored: 50 bytes give entries at 0 and 24 only.
            for (var s = 0; s + SymbolSize <= symbols.Length; s += SymbolSize)
            {
                var symbol = symbols.Slice(s, SymbolSize);
                var nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                // A zero value means no address here, as for an imported symbol, so the search
                // goes on.
                if (value != 0 && nameAt < strings.Length && strings[(int)nameAt..].StartsWith(wanted))
                {
                    return value;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Gives an empty span instead of throwing when the range leaves the data: start 90, length 20
    /// in 100 bytes is empty.
    /// </summary>
    static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> data, long start, long length) =>
        start < 0 || length < 0 || start + length > data.Length ? [] : data.Slice((int)start, (int)length);
}
