using System.Diagnostics;

namespace Bench.Reliability;

/// <summary>Starts this bench program again with other arguments, so each measured game has a process of its own.</summary>
public static class ChildProcess
{
    /// <summary>A start description for the bench itself with the given arguments, output redirected.</summary>
    public static ProcessStartInfo Of(params string[] args)
    {
        var host = Environment.ProcessPath!;
        var info = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Under `dotnet Bench.dll` the host is dotnet and needs the assembly; the app host runs itself.
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") info.ArgumentList.Add(typeof(ChildProcess).Assembly.Location);
        foreach (var a in args) info.ArgumentList.Add(a);
        return info;
    }

    /// <summary>Resident memory of a live process in bytes, read from /proc (0 where that is not available).</summary>
    public static long ResidentBytes(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmRSS:")) return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) * 1024;
        }
        catch (IOException) { }
        return 0;
    }
}
