using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Marvoke.Platform.Services;

/// <summary>
/// Reading and writing the small files the game keeps (saves, settings) so that no file can stop it:
/// only plain files of at most <see cref="MaxBytes"/> are read, so a link to a device or a pipe can
/// neither fill the memory nor hang the start; writes go to a temporary file that is flushed, moved
/// over the old one, and the folder flushed after, so a crash leaves the old file or the new one.
/// </summary>
public static class SafeFile
{
    /// <summary>The largest file read: far more than any save or settings file the game writes.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>A temporary file this old is left over from a crash, whoever wrote it.</summary>
    public static readonly TimeSpan StaleAfter = TimeSpan.FromHours(1);

    /// <summary>The whole content of a plain file, or null when there is nothing at the path.</summary>
    /// <exception cref="IOException">Not a plain file, larger than <see cref="MaxBytes"/>, or a read error.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static byte[]? ReadRegular(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!Path.Exists(path))
        {
            // A link whose target is gone is nothing to read either.
            return null;
        }
        if (Directory.Exists(path))
        {
            throw new IOException("it is a folder, not a file");
        }
        using SafeFileHandle handle = OpenForReading(path);
        using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        // Pipes and sockets cannot seek; devices say they are empty and then never end.
        if (!stream.CanSeek)
        {
            throw new IOException("it is not a plain file");
        }
        long length = stream.Length;
        if (length > MaxBytes)
        {
            throw new IOException(string.Create(CultureInfo.InvariantCulture, $"it is larger than {MaxBytes} bytes"));
        }
        var bytes = new byte[length + 1];
        int read = 0;
        while (read < bytes.Length)
        {
            int n = stream.Read(bytes, read, bytes.Length - read);
            if (n == 0)
            {
                break;
            }
            read += n;
        }
        if (read != length)
        {
            throw new IOException("it is not a plain file (its content does not match its size)");
        }
        return bytes[..read];
    }

    /// <summary>The bytes after a UTF-8 byte order mark, as some editors save one.</summary>
    public static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        ReadOnlyMemory<byte> text = bytes;
        return text.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? text[3..] : text;
    }

    /// <summary>Writes <paramref name="path"/> whole through a temporary file beside it, or leaves the old
    /// file as it was and no temporary file behind.</summary>
    /// <exception cref="IOException">The folder or the file cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the file may not be written.</exception>
    public static void WriteAtomically(string path, Action<Stream> write)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(write);
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        // The writer's process id lets the next start tell a dead writer's file from a live one's.
        string temporary = string.Create(CultureInfo.InvariantCulture,
            $"{full}.{Environment.ProcessId}.{Path.GetFileNameWithoutExtension(Path.GetRandomFileName())}.tmp");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                // On the disk before the rename, so that a power cut cannot leave an empty file.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, full, overwrite: true);
        }
        catch
        {
            DeleteQuietly(temporary);
            throw;
        }
        FlushFolder(folder);
    }

    /// <summary>Removes temporary files of <paramref name="path"/> left by writes that never finished:
    /// those of a writer that is no longer running, and any older than <see cref="StaleAfter"/>.
    /// Returns how many were removed; failures are ignored, a stray file does no harm.</summary>
    public static int RemoveStaleTemporaries(string path, TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full)!;
        string prefix = Path.GetFileName(full) + ".";
        DateTime now = (clock ?? TimeProvider.System).GetUtcNow().UtcDateTime;
        int removed = 0;
        try
        {
            if (!Directory.Exists(folder))
            {
                return 0;
            }
            foreach (string candidate in Directory.EnumerateFiles(folder, prefix + "*tmp"))
            {
                string name = Path.GetFileName(candidate);
                // "settings.json.tmp", the name an earlier build used, has no middle part.
                string middle = name.Length > prefix.Length + 4 && name.EndsWith(".tmp", StringComparison.Ordinal)
                    ? name[prefix.Length..^4] : "";
                bool old = now - File.GetLastWriteTimeUtc(candidate) > StaleAfter;
                if (old || WriterIsGone(middle))
                {
                    DeleteQuietly(candidate);
                    removed++;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The folder cannot be listed: nothing to clean, and the read that follows says why.
        }
        return removed;
    }

    // "<pid>.<random>" names its writer; an older "<random>" name does not, and is left to age.
    private static bool WriterIsGone(string middle)
    {
        int dot = middle.IndexOf('.', StringComparison.Ordinal);
        if (dot <= 0 || !int.TryParse(middle.AsSpan(0, dot), NumberStyles.None, CultureInfo.InvariantCulture, out int pid))
        {
            return false;
        }
        if (pid == Environment.ProcessId)
        {
            return false;
        }
        try
        {
            using var process = Process.GetProcessById(pid);
            return process.HasExited;
        }
        catch (ArgumentException)
        {
            return true;
        }
        catch (InvalidOperationException)
        {
            return true;
        }
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next start to remove.
        }
    }

    private static SafeFileHandle OpenForReading(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        }
        // Without O_NONBLOCK, opening a pipe that nobody writes to waits for ever.
        int flags = OperatingSystem.IsLinux() ? LinuxNonBlock | LinuxCloseOnExec : BsdNonBlock | BsdCloseOnExec;
        int fd = NativeOpen(path, flags);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            throw errno is 1 or 13
                ? new UnauthorizedAccessException($"it may not be read (error {errno})")
                : new IOException(string.Create(CultureInfo.InvariantCulture, $"it cannot be opened (error {errno})"));
        }
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>Makes the rename durable where the system lets a folder be flushed (not on Windows).</summary>
    private static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        int fd = NativeOpen(folder, OperatingSystem.IsLinux() ? LinuxCloseOnExec : BsdCloseOnExec);
        if (fd < 0)
        {
            return;
        }
        NativeFsync(fd);
        NativeClose(fd);
    }

    private const int LinuxNonBlock = 0x800, LinuxCloseOnExec = 0x80000;
    private const int BsdNonBlock = 0x4, BsdCloseOnExec = 0x1000000;

    // DllImport rather than LibraryImport, which would need unsafe code in the whole assembly.
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int NativeOpen([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int NativeFsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int NativeClose(int fd);
}
