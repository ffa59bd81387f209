using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Brushwork.Desktop.Launch;

/// <summary>
/// What a path names once its links are followed, as the kernel sees it: a file, a FIFO, a device, and the kind of
/// file system it lies in. .NET tells a file from a folder only; a run must also know a FIFO (opening one blocks until
/// it has a reader), a device (<c>/dev/full</c> takes nothing) and a kernel file system (<c>/proc</c> opens, then
/// refuses the first write).
/// </summary>
internal readonly partial record struct FileNode(FileNode.Kind Type, uint DeviceMajor, uint DeviceMinor)
{
    public enum Kind
    {
        File,
        Folder,
        Fifo,
        CharacterDevice,
        Other,
    }

    private const int CurrentFolder = -100;
    private const int EmptyPath = 0x1000;
    private const uint TypeAndMode = 0x3;
    private const int StatxSize = 256;
    private const int StatfsSize = 120;

    // The kernel's own file systems: their files are views of the kernel, not places to keep a trace.
    private static readonly Dictionary<long, string> KernelFileSystems = new()
    {
        [0x9fa0] = "proc",
        [0x62656572] = "sysfs",
        [0x64626720] = "debugfs",
        [0x74726163] = "tracefs",
        [0x73636673] = "securityfs",
        [0x27e0eb] = "cgroup",
        [0x63677270] = "cgroup2",
        [0x6165676c] = "pstore",
        [0xcafe4a11] = "bpf",
        [0x62656570] = "configfs",
        [0xde5e81e4] = "efivarfs",
        [0x65735543] = "fusectl",
        [0xf97cff8c] = "selinuxfs",
        [0x1cd1] = "devpts",
        [0x42494e4d] = "binfmt_misc",
        [0x6e736673] = "nsfs",
        [0x19800202] = "mqueue",
    };

    public bool IsNullDevice => Type == Kind.CharacterDevice && (DeviceMajor, DeviceMinor) == (1, 3);

    /// <summary>/dev/tty: the terminal of whoever started the process, whichever device that is.</summary>
    public bool IsOwnTerminal => Type == Kind.CharacterDevice && (DeviceMajor, DeviceMinor) == (5, 0);

    /// <summary>What <paramref name="path"/> names, links followed; null when nothing is there (or this is not Linux).</summary>
    public static FileNode? Of(string path) => OperatingSystem.IsLinux() ? Query(CurrentFolder, path, 0) : null;

    /// <summary>What the open descriptor <paramref name="descriptor"/> is (0, 1, 2: the standard streams).</summary>
    public static FileNode? OfDescriptor(int descriptor) => OperatingSystem.IsLinux() ? Query(descriptor, "", EmptyPath) : null;

    /// <summary>The name of the kernel file system <paramref name="path"/> lies in, or null for one that keeps files.</summary>
    public static string? KernelFileSystemOf(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        Span<byte> info = stackalloc byte[StatfsSize];
        return StatFs(path, ref MemoryMarshal.GetReference(info)) == 0
            && KernelFileSystems.TryGetValue(BinaryPrimitives.ReadInt64LittleEndian(info), out var name) ? name : null;
    }

    /// <summary>Whether this is the device one of the process's standard streams is on: its terminal, say.</summary>
    public bool IsStandardStreamDevice()
    {
        for (var descriptor = 0; descriptor <= 2; descriptor++)
        {
            if (OfDescriptor(descriptor) is { Type: Kind.CharacterDevice } stream && (stream.DeviceMajor, stream.DeviceMinor) == (DeviceMajor, DeviceMinor))
            {
                return true;
            }
        }

        return false;
    }

    private static FileNode? Query(int folder, string path, int flags)
    {
        Span<byte> info = stackalloc byte[StatxSize];
        if (Statx(folder, path, flags, TypeAndMode, ref MemoryMarshal.GetReference(info)) != 0)
        {
            return null;
        }

        var type = (BinaryPrimitives.ReadUInt16LittleEndian(info[28..]) & 0xF000) switch
        {
            0x8000 => Kind.File,
            0x4000 => Kind.Folder,
            0x1000 => Kind.Fifo,
            0x2000 => Kind.CharacterDevice,
            _ => Kind.Other,
        };
        return new FileNode(type, BinaryPrimitives.ReadUInt32LittleEndian(info[128..]), BinaryPrimitives.ReadUInt32LittleEndian(info[132..]));
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, ref byte info);

    [LibraryImport("libc", EntryPoint = "statfs", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int StatFs(string path, ref byte info);
}
