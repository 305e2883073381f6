using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Minimart.Platform.Saving;

/// <summary>
/// The few file-system calls .NET does not offer: what kind of file a path is (so a FIFO or a
/// device is never opened), hard links (a backup made without copying) and syncing a folder
/// (so renames survive a power cut). Each falls back to a safe answer where the call is missing.
/// </summary>
internal static partial class NativeFiles
{
    private const int AtCurrentFolder = -100;
    private const int NoFollow = 0x100;
    private const uint WantTypeAndSize = 0x1 | 0x200;
    private const int StatxSize = 256;
    private const int StatxModeOffset = 28;
    private const int StatxSizeOffset = 40;
    private const int KindMask = 0xF000;
    private const int RegularKind = 0x8000;
    private const int FolderKind = 0x4000;

    /// <summary>What a path names, and its size when it is a regular file.</summary>
    public static FileKind KindOf(string path, out long size)
    {
        size = 0;
        if (OperatingSystem.IsLinux())
        {
            return KindOnLinux(path, 0, out size);
        }

        // Elsewhere .NET's attributes are all there is; the bounded read still stops an endless file.
        var info = new FileInfo(path);
        if (!info.Exists)
        {
            return Directory.Exists(path) ? FileKind.Folder : FileKind.Missing;
        }

        if ((info.Attributes & FileAttributes.Device) != 0)
        {
            return FileKind.Other;
        }

        size = info.Length;
        return FileKind.Regular;
    }

    /// <summary>
    /// What the folder entry at <paramref name="path"/> is, a symbolic link counting as
    /// <see cref="FileKind.Other"/> whatever it points at: a write through a link could land outside the folder.
    /// </summary>
    public static FileKind EntryKindOf(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            return KindOnLinux(path, NoFollow, out _);
        }

        var info = new FileInfo(path);
        if (info.LinkTarget is not null)
        {
            return FileKind.Other;
        }

        return KindOf(path, out _);
    }

    /// <summary>Makes <paramref name="link"/> a second name of <paramref name="target"/>; false where links are not possible.</summary>
    public static bool TryHardLink(string target, string link)
    {
        if (OperatingSystem.IsWindows())
        {
            return false;
        }

        try
        {
            return HardLink(target, link) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Renames any kind of folder entry (a link itself, never what it points at); false where that cannot be done.</summary>
    public static bool TryRename(string from, string to)
    {
        if (OperatingSystem.IsWindows())
        {
            return false;
        }

        try
        {
            return Rename(from, to) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Writes the folder's list of names to the disk, so renames and deletes in it are durable.</summary>
    public static void SyncFolder(string folder)
    {
        // Windows commits renames itself and cannot open a folder for flushing.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        try
        {
            int handle = Open(folder, 0);
            if (handle < 0)
            {
                return;
            }

            _ = FileSync(handle);
            _ = Close(handle);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the call the renames are still atomic, only less sure to outlive a power cut.
        }
    }

    private static unsafe FileKind KindOnLinux(string path, int flags, out long size)
    {
        size = 0;
        // On the stack: the store asks this with every frame that saves.
        byte* raw = stackalloc byte[StatxSize];
        var buffer = new ReadOnlySpan<byte>(raw, StatxSize);
        int result;
        try
        {
            result = Statx(AtCurrentFolder, path, flags, WantTypeAndSize, raw);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return File.Exists(path) ? FileKind.Regular : Directory.Exists(path) ? FileKind.Folder : FileKind.Missing;
        }

        if (result != 0)
        {
            // Missing, or a path through something that is not a folder: either way nothing to read.
            return Path.Exists(path) ? FileKind.Other : FileKind.Missing;
        }

        int kind = BinaryPrimitives.ReadUInt16LittleEndian(buffer[StatxModeOffset..]) & KindMask;
        size = (long)BinaryPrimitives.ReadUInt64LittleEndian(buffer[StatxSizeOffset..]);
        return kind switch
        {
            RegularKind => FileKind.Regular,
            FolderKind => FileKind.Folder,
            _ => FileKind.Other,
        };
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int folder, string path, int flags, uint mask, byte* buffer);

    [LibraryImport("libc", EntryPoint = "link", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int HardLink(string target, string link);

    [LibraryImport("libc", EntryPoint = "rename", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Rename(string from, string to);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int FileSync(int handle);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int handle);
}
