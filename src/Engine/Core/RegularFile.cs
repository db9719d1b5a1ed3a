using System.Runtime.InteropServices;

namespace Engine.Core;

/// <summary>What sits at a path the engine reads whole, checked before it is opened: a FIFO would block the read, a device never ends.</summary>
public static class RegularFile
{
    /// <summary>What a path holds, as far as reading it whole goes.</summary>
    public enum Kind
    {
        /// <summary>Nothing is there.</summary>
        Missing,

        /// <summary>A regular file within the size limit.</summary>
        Regular,

        /// <summary>A folder, FIFO, device or socket.</summary>
        NotRegular,

        /// <summary>A regular file over the size limit.</summary>
        TooLarge,
    }

    private const int AtCurrentDirectory = -100;
    private const uint StatxType = 0x1, StatxSize = 0x200;
    private const int FileTypeMask = 0xF000, RegularFileType = 0x8000;
    private const int ModeOffset = 28, SizeOffset = 40, StatxBytes = 256;

    /// <summary>Classifies the path, following symbolic links (a link to a regular file is fine).</summary>
    public static Kind Inspect(string path, long maxBytes)
    {
        if (!OperatingSystem.IsLinux())
        {
            var info = new FileInfo(path);
            return !info.Exists ? Kind.Missing : info.Length > maxBytes ? Kind.TooLarge : Kind.Regular;
        }
        Span<byte> buffer = stackalloc byte[StatxBytes];
        if (statx(AtCurrentDirectory, path, 0, StatxType | StatxSize, ref MemoryMarshal.GetReference(buffer)) != 0)
            // A dangling link or an unreadable folder: nothing the store can read, as if absent.
            return File.Exists(path) ? Kind.NotRegular : Kind.Missing;
        int mode = BitConverter.ToUInt16(buffer[ModeOffset..]);
        if ((mode & FileTypeMask) != RegularFileType) return Kind.NotRegular;
        return BitConverter.ToInt64(buffer[SizeOffset..]) > maxBytes ? Kind.TooLarge : Kind.Regular;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int directoryFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, ref byte buffer);
}
