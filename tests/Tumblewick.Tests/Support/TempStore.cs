using Engine.Core;
using Engine.Storage;

namespace Tumblewick.Tests.Support;

/// <summary>A preference store file in a fresh temporary folder, reopened as a later launch would.</summary>
public sealed class TempStore : IDisposable
{
    public string Directory { get; } = Path.Combine(Path.GetTempPath(), "tumblewick-tests-" + Guid.NewGuid().ToString("N"));

    public PreferenceStore Open() => PreferenceStore.Open(Directory, new Logger(() => 0));

    public void Dispose()
    {
        try { System.IO.Directory.Delete(Directory, recursive: true); }
        catch (IOException) { }
    }
}
