using System.Text.Json;

namespace Tumblewick.App.Simulate;

/// <summary>The one JSON shape of run records, between workers and the command and in the raw runs file.</summary>
public static class SimulationJson
{
    /// <summary>Camel-case names, one line per record.</summary>
    public static readonly JsonSerializerOptions Options = new(JsonSerializerDefaults.Web);
}
