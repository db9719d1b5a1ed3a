namespace Tumblewick.App;

/// <summary>
/// The data folder, created and locked for this process: a second copy of the game on the same folder would
/// overwrite the first one's progress at every flush. The operating system drops the lock when the process ends,
/// even by kill -9, so a crash never leaves the folder locked.
/// </summary>
public sealed class DataFolder : IDisposable
{
    private const string LockFileName = ".lock";
    // .NET reports a refused lock with the errno as the result code: EWOULDBLOCK on Linux.
    private const int LockTaken = 11;
    private readonly FileStream _lock;

    /// <summary>The folder's full path.</summary>
    public string Path { get; }

    private DataFolder(string path, FileStream lockStream)
    {
        Path = path;
        _lock = lockStream;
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
            return new DataFolder(path, new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.HResult == LockTaken)
        {
            error = $"Tumblewick is already running with the data folder '{path}'; close it first, or give this copy another folder with --data-dir.";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"Tumblewick cannot use its data folder '{path}': {e.Message}";
            return null;
        }
    }

    /// <summary>Releases the lock at once.</summary>
    public void Dispose() => _lock.Dispose();
}
