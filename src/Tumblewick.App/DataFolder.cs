namespace Tumblewick.App;

/// <summary>
/// The data folder, created and locked for this process: a second copy of the game on the same folder would
/// overwrite the first one's progress at every flush. The operating system drops the lock when the process ends,
/// even by kill -9, so a crash never leaves the folder locked. A folder this process may read but not write is
/// still used, read-only: the game plays from the progress in it and says that nothing will be saved.
/// </summary>
public sealed class DataFolder : IDisposable
{
    private const string LockFileName = ".lock";
    // .NET reports a refused lock with the errno as the result code: EWOULDBLOCK on Linux.
    private const int LockTaken = 11;
    private readonly FileStream? _lock;

    /// <summary>The folder's full path.</summary>
    public string Path { get; }

    /// <summary>True when this process cannot write in the folder, known at open: no flush will reach the disk.</summary>
    public bool ReadOnly { get; }

    private DataFolder(string path, FileStream? lockStream, bool readOnly)
    {
        Path = path;
        _lock = lockStream;
        ReadOnly = readOnly;
    }

    /// <summary>Creates the folder when missing and takes its lock now; null and one line naming the folder and why when either fails.</summary>
    public static DataFolder? TryOpen(string path, out string error)
    {
        error = "";
        if (File.Exists(path))
        {
            error = $"Tumblewick cannot keep its progress in '{path}': it is a file, not a folder.";
            return null;
        }
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"Tumblewick cannot create its data folder '{path}' ({e.Message.TrimEnd('.')}); choose another with --data-dir.";
            return null;
        }
        var lockPath = System.IO.Path.Combine(path, LockFileName);
        try
        {
            // FileShare.None takes an exclusive advisory lock on Unix, released by the kernel when the process dies.
            return new DataFolder(path, new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), readOnly: false);
        }
        catch (IOException e) when (e.HResult == LockTaken)
        {
            error = AlreadyRunning(path);
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            // The lock file is not ours to write, most often because the folder is not: the lock is still taken on a
            // read-only handle where the file can be read; where it cannot, this copy goes on without it.
            bool readOnly = !CanWrite(path);
            try
            {
                return new DataFolder(path, new FileStream(lockPath, FileMode.Open, FileAccess.Read, FileShare.None), readOnly);
            }
            catch (IOException e) when (e.HResult == LockTaken)
            {
                error = AlreadyRunning(path);
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return new DataFolder(path, null, readOnly);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"Tumblewick cannot use its data folder '{path}': {e.Message}";
            return null;
        }
    }

    // Whether a file can be made in the folder, tried for real: modes alone do not tell (root, ACLs, read-only mounts).
    private static bool CanWrite(string folder)
    {
        try
        {
            using (File.Create(System.IO.Path.Combine(folder, $".write-test-{Environment.ProcessId}"), 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static string AlreadyRunning(string path) =>
        $"Tumblewick is already running with the data folder '{path}'; close it first, or give this copy another folder with --data-dir.";

    /// <summary>Releases the lock at once.</summary>
    public void Dispose() => _lock?.Dispose();
}
