using Engine.Core;
using Tumblewick.Data;

namespace Tumblewick.Extensions;

/// <summary>Weighted pick among packages.</summary>
public static class LevelSegmentListGetExtensions
{
    /// <summary>The first package at which the running sum of weights reaches the roll; the last one (with a warning) when none does.</summary>
    public static LevelSegmentListData GetPackage(this List<LevelSegmentListData> list, int roll)
    {
        int sum = 0;
        foreach (var package in list)
        {
            sum += package.Weight;
            if (sum >= roll) return package;
        }
        GameEngine.Current.Log.Warning($"Given roll [{roll}] exceeds list weights; returning last value");
        return list[^1];
    }
}
