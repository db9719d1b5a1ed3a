using Tumblewick.Data;

namespace Tumblewick.Extensions;

/// <summary>Refuses a level list the game cannot start a run with.</summary>
public static class LevelListValidateExtensions
{
    /// <summary>The list when present and not empty; otherwise a null-reference error naming the fault.</summary>
    public static LevelListData Validate(this LevelListData? data)
    {
        if (data is null) throw new NullReferenceException("given level list is null");
        if (data.Levels.Count == 0) throw new NullReferenceException($"no levels are set in given level list::{data.Name}");
        return data;
    }
}
