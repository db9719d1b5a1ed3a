using System.Diagnostics;

namespace Tumblewick.Tests.Support;

/// <summary>
/// A size-limited tmpfs mounted on a fresh temporary folder, so a test can fill a real file system until writes fail
/// with "no space left on device". Mounting needs root (or the mount capability); <see cref="Refusal"/> says why not.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private const int Page = 4096;
    private readonly string _filler;

    /// <summary>The mounted folder.</summary>
    public string Directory { get; }

    private SmallDisk(string directory)
    {
        Directory = directory;
        _filler = System.IO.Path.Combine(directory, "filler");
    }

    /// <summary>Why no small disk can be mounted here, or null when it can; probed once with a real mount.</summary>
    public static string? Refusal => Probe.Value;

    private static readonly Lazy<string?> Probe = new(() =>
    {
        if (!OperatingSystem.IsLinux()) return "small-disk test skipped: tmpfs mounts need Linux";
        try
        {
            using var disk = Mount(Page * 4);
            return null;
        }
        catch (InvalidOperationException e)
        {
            return $"small-disk test skipped: cannot mount a tmpfs here ({e.Message}); run the tests as root to include it";
        }
    });

    /// <summary>Mounts a tmpfs of the given size now; throws <see cref="InvalidOperationException"/> with the reason when refused.</summary>
    public static SmallDisk Mount(int bytes)
    {
        var dir = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tumblewick-disk-" + Guid.NewGuid().ToString("N"));
        System.IO.Directory.CreateDirectory(dir);
        var (code, output) = Run("mount", "-t", "tmpfs", "-o", $"size={bytes}", "tmpfs", dir);
        if (code == 0) return new SmallDisk(dir);
        System.IO.Directory.Delete(dir);
        throw new InvalidOperationException(output.Length > 0 ? output : $"mount exited with {code}");
    }

    /// <summary>Fills the disk with a filler file, then gives back about <paramref name="leaveBytes"/> (whole pages) of it.</summary>
    public void Fill(int leaveBytes = 0)
    {
        var block = new byte[Page];
        using (var stream = new FileStream(_filler, FileMode.Append, FileAccess.Write))
        {
            try
            {
                while (true)
                {
                    stream.Write(block);
                    stream.Flush();
                }
            }
            catch (IOException) { }
        }
        if (leaveBytes <= 0) return;
        using var shrink = new FileStream(_filler, FileMode.Open, FileAccess.Write);
        shrink.SetLength(Math.Max(0, shrink.Length - (leaveBytes + Page - 1) / Page * Page));
    }

    /// <summary>Removes the filler file, freeing the space it took.</summary>
    public void Free() => File.Delete(_filler);

    /// <summary>Unmounts the disk and removes its folder.</summary>
    public void Dispose()
    {
        Run("umount", Directory);
        try { System.IO.Directory.Delete(Directory, recursive: true); }
        catch (IOException) { }
    }

    private static (int Code, string Output) Run(string file, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
            p.WaitForExit();
            return (p.ExitCode, output.Trim());
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (-1, e.Message);
        }
    }
}
