/*
 * Computes the run-time address of a function that the loaded Raylib library contains but does not
 * export. Find asks the loader for the address of one exported function, the anchor, and
 * MappedFile turns that address into the path of the library file. FunctionValues then reads the
 * anchor's and the wanted function's values from the file's symbol table, matching names with
 * NameIs. Both values count from the same base, so their difference carries over to the loaded
 * copy.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Skyramp.Desktop.Input;

/// <summary>
/// Finds functions Raylib's library holds but does not export (those of its window layer), on Linux, from the
/// library file's own symbol table: the place of an exported function gives where the file was loaded.
/// Anything unexpected (another system, a stripped library) gives no address, never an error.
/// </summary>
internal static class RaylibSymbols
{
    /// <summary>
    /// Must be a function the library both exports and lists in its symbol table, since its address
    /// is needed from both sides.
    /// </summary>
    private const string Anchor = "InitWindow";

    /// <summary>The address of a function in the loaded Raylib library, or zero.</summary>
    public static IntPtr Find(string name)
    {
        if (!OperatingSystem.IsLinux())
        {
            return IntPtr.Zero;
        }

        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
                || !NativeLibrary.TryGetExport(library, Anchor, out var anchor)
                || MappedFile(anchor) is not string path)
            {
                return IntPtr.Zero;
            }

            var values = FunctionValues(File.ReadAllBytes(path), Anchor, name);
            // A value of zero is how ELF marks a symbol the file only refers to, so it counts as
            // not found, like null.
            if (values is not ({ } anchorValue, { } wanted) || anchorValue == 0 || wanted == 0)
            {
                return IntPtr.Zero;
            }

            // With the anchor loaded at 0x7F0000012000 and values 0x2000 and 0x5000, the load base
            // is 0x7F0000010000 and the result 0x7F0000015000.
            return (IntPtr)((long)anchor - (long)anchorValue + (long)wanted);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or ArgumentException or IndexOutOfRangeException or FormatException or OverflowException)
        {
            // Span slices past the end of the file throw ArgumentOutOfRangeException, an
            // ArgumentException, so a damaged table also ends here.
            return IntPtr.Zero;
        }
    }

    /// <summary>The file mapped at an address of this process, from /proc/self/maps.</summary>
    private static string? MappedFile(IntPtr address)
    {
        ulong at = (ulong)(long)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // start-end perms offset dev inode path
            int dash = line.IndexOf('-');
            int space = line.IndexOf(' ');
            if (dash <= 0 || space <= dash)
            {
                continue;
            }

            ulong start = ulong.Parse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            ulong end = ulong.Parse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            int slash = line.IndexOf('/');
            // The end address is exclusive. Mappings without a file, such as the heap, have no
            // slash and are passed over.
            if (at >= start && at < end && slash > 0)
            {
                return line[slash..];
            }
        }

        return null;
    }

    /// <summary>The symbol-table values of two functions in a 64-bit little-endian ELF file (null when absent).</summary>
    internal static (ulong? First, ulong? Second) FunctionValues(byte[] elf, string first, string second)
    {
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
        {
            return (null, null);
        }

        var span = elf.AsSpan();
        long sectionTable = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int sections = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        ulong? a = null;
        ulong? b = null;
        for (int s = 0; s < sections; s++)
        {
            var header = span.Slice((int)(sectionTable + (s * entrySize)), 64);
            // Type 2 is the full symbol table, which also holds local functions; the dynamic one,
            // with another type, is skipped.
            const uint SymbolTable = 2;
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable)
            {
                continue;
            }

            long offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            // A symbol table's link field is the index of the section holding its names.
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            var strings = span.Slice((int)(sectionTable + (link * entrySize)), 64);
            long stringsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            for (long at = offset; at + 24 <= offset + size; at += 24)
            {
                var symbol = span.Slice((int)at, 24);
                const int Function = 2;
                // The low four bits of the info byte are the symbol's type, the high four its
                // binding.
                if ((symbol[4] & 0xF) != Function)
                {
                    continue;
                }

                var nameAt = span[(int)(stringsAt + BinaryPrimitives.ReadUInt32LittleEndian(symbol))..];
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                // The first match for each name is kept, even across several tables.
                if (a is null && NameIs(nameAt, first))
                {
                    a = value;
                }
                else if (b is null && NameIs(nameAt, second))
                {
                    b = value;
                }
            }
        }

        return (a, b);
    }

    private static bool NameIs(ReadOnlySpan<byte> at, string name)
    {
        // Requiring the terminating zero right after the name stops "InitWindow" from matching a
        // longer name that begins with it.
        if (at.Length <= name.Length || at[name.Length] != 0)
        {
            return false;
        }

        for (int i = 0; i < name.Length; i++)
        {
            if (at[i] != name[i])
            {
                return false;
            }
        }

        return true;
    }
}
