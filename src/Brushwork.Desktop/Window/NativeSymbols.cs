/*
 * Turns function names into callable addresses by adding each symbol's value in the library file
 * to the address where that library is loaded. Find wraps Lookup, which takes two exported
 * functions from the loader, uses the first to find the mapped file in /proc/self/maps, and reads
 * both, along with the wanted names, from the file's symbol table. The addresses are computed only
 * after the exports and the file agree on one load base. The result is all or nothing: a single
 * missing name gives null and a reason. No state is kept, so each call reads the file again.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Brushwork.Desktop.Window;

/// <summary>
/// Finds functions that the native graphics library contains but does not export (its window library's
/// own calls), through the library file's ELF symbol table. Only a lookup that checks out against the
/// loaded library is trusted: the file must be the one mapped into this process, its load address must
/// agree with two exported functions, and the symbol must be a function. Anything else gives zero.
/// </summary>
internal static class NativeSymbols
{
    private const string Anchor = "InitWindow";
    private const string Witness = "SetTraceLogCallback";

    /// <summary>The addresses of <paramref name="names"/> in this process, or null with the reason it could not be trusted.</summary>
    public static IntPtr[]? Find(string[] names, out string reason)
    {
        // The parsing below throws on malformed numbers, offsets or sections, and the exception
        // types listed here turn that into a null result with the message as its reason.
        try
        {
            return Lookup(names, out reason);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or DllNotFoundException or BadImageFormatException or FormatException or OverflowException)
        {
            reason = e.Message;
            return null;
        }
    }

    private static IntPtr[]? Lookup(string[] names, out string reason)
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess)
        {
            reason = "only read on 64-bit Linux";
            return null;
        }

        // Resolved through the binding's own assembly, so the search follows the rules its native
        // imports use. The handle is not freed here, which keeps the returned addresses valid.
        var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        var anchor = NativeLibrary.GetExport(library, Anchor);
        var witness = NativeLibrary.GetExport(library, Witness);
        if (MappedFile(anchor) is not { } mapped)
        {
            reason = "the library's file is not in /proc/self/maps";
            return null;
        }

        // Anchor and Witness go first, so their values land at 0 and 1 and names[i] at i + 2.
        var symbols = ReadFunctionSymbols(File.ReadAllBytes(mapped.Path), [Anchor, Witness, .. names]);
        if (symbols is null)
        {
            reason = $"{mapped.Path} has no readable ELF64 symbol table";
            return null;
        }

        // Run-time address minus file value gives the base: an anchor at 0x7f0000012340 with value
        // 0x12340 gives 0x7f0000000000.
        var loadBase = anchor - (nint)symbols[0];
        // The zero test comes first because an absent anchor would make its own address pass for
        // the base. The witness then has to land exactly on its exported address, which a
        // different build of the file would be unlikely to manage.
        if (symbols[0] == 0 || loadBase != mapped.Base || loadBase + (nint)symbols[1] != witness)
        {
            reason = $"{mapped.Path} does not match the loaded library";
            return null;
        }

        var found = new IntPtr[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            if (symbols[i + 2] == 0)
            {
                reason = $"{mapped.Path} has no function {names[i]}";
                return null;
            }

            found[i] = loadBase + (nint)symbols[i + 2];
        }

        reason = "";
        return found;
    }

    /// <summary>The file mapped at <paramref name="address"/> and where its first mapping starts.</summary>
    private static (string Path, nint Base)? MappedFile(IntPtr address)
    {
        var lines = File.ReadAllLines("/proc/self/maps");
        string? path = null;
        foreach (var line in lines)
        {
            // The limit of six keeps a path containing spaces whole in the last field; anonymous
            // mappings have only five fields and drop out.
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length == 6 && Range(fields[0]) is var (start, end) && address >= start && address < end && fields[5].StartsWith('/'))
            {
                path = fields[5];
                break;
            }
        }

        if (path is null)
        {
            return null;
        }

        // A library is mapped in several pieces, and the anchor's code is usually not in the
        // first, so the lowest start among them all is taken. Zero means none seen yet.
        nint lowest = 0;
        foreach (var line in lines)
        {
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length == 6 && fields[5] == path && Range(fields[0]) is var (start, _) && (lowest == 0 || start < lowest))
            {
                lowest = start;
            }
        }

        return (path, lowest);
    }

    /// <summary>
    /// Splits a hexadecimal field such as "1000-3000" into 0x1000 and 0x3000; the end is exclusive.
    /// </summary>
    private static (nint Start, nint End) Range(string field)
    {
        var dash = field.IndexOf('-', StringComparison.Ordinal);
        return ((nint)long.Parse(field.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture),
            (nint)long.Parse(field.AsSpan(dash + 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture));
    }

    /// <summary>The value of each named function symbol in the file's full symbol table (0 when absent), or null if there is none.</summary>
    private static ulong[]? ReadFunctionSymbols(byte[] elf, string[] names)
    {
        const int SectionHeaderSize = 64;
        const int SymbolSize = 24;
        const uint SymbolTable = 2;
        const int FunctionType = 2;

        // Beyond the magic bytes, 2 means 64-bit and 1 means little-endian, the only layout the
        // fixed offsets below fit.
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
        {
            return null;
        }

        var span = elf.AsSpan();
        var sectionsAt = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]));
        var entrySize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        var count = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        // The whole header table must lie within the file, since the loop slices it without
        // further checks.
        if (entrySize != SectionHeaderSize || sectionsAt <= 0 || sectionsAt + (count * SectionHeaderSize) > elf.Length)
        {
            return null;
        }

        var wanted = names.Select(n => Encoding.ASCII.GetBytes(n)).ToArray();
        for (var s = 0; s < count; s++)
        {
            var header = span.Slice(sectionsAt + (s * SectionHeaderSize), SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable)
            {
                continue;
            }

            var symbols = Section(span, header);
            // A symbol table's link field is the index of the section holding its names.
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            if (link <= 0 || link >= count)
            {
                return null;
            }

            var strings = Section(span, span.Slice(sectionsAt + (link * SectionHeaderSize), SectionHeaderSize));
            var values = new ulong[names.Length];
            for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.Slice(at, SymbolSize);
                // The low four bits of the info byte are the symbol's type. Functions of size
                // zero, such as imports defined in another library, are passed over.
                if ((symbol[4] & 0xF) != FunctionType || BinaryPrimitives.ReadUInt64LittleEndian(symbol[16..]) == 0)
                {
                    continue;
                }

                var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (nameAt <= 0 || nameAt >= strings.Length)
                {
                    continue;
                }

                var rest = strings[nameAt..];
                // Names end at a zero byte; without one the name becomes empty and matches no real
                // function.
                var name = rest[..Math.Max(0, rest.IndexOf((byte)0))];
                for (var i = 0; i < wanted.Length; i++)
                {
                    // The first match wins, so a later symbol of the same name does not replace
                    // it.
                    if (values[i] == 0 && name.SequenceEqual(wanted[i]))
                    {
                        values[i] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                    }
                }
            }

            return values;
        }

        return null;
    }

    private static ReadOnlySpan<byte> Section(ReadOnlySpan<byte> elf, ReadOnlySpan<byte> header)
    {
        // An offset or size too large for an int throws here rather than wrapping to a plausible
        // position, and Find reports it.
        var offset = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]));
        var size = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]));
        return offset < 0 || size < 0 || offset + size > elf.Length ? throw new FormatException("An ELF section lies outside the file.") : elf.Slice(offset, size);
    }
}
