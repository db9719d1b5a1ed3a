using Engine.Core;
using HyperCasual.Core;
using HyperCasual.Core.Data;
using Tumblewick.Enums;
using Tumblewick.Extensions;
using Tumblewick.Utilities;

namespace Tumblewick.Data;

/// <summary>One level generator: the level numbers it serves and the weighted packages its levels are drawn from.</summary>
[Serializable]
public class LevelGeneratorData
{
    /// <summary>How many consecutive level numbers this generator serves.</summary>
    public int LevelRange;

    /// <summary>How many segment templates a level draws; all zeros draws as many as all packages hold.</summary>
    public RandomInt SegmentCount;

    /// <summary>Carried in the asset; nothing reads it.</summary>
    public int CoinsToSpawn;

    /// <summary>The weighted packages segments are drawn from.</summary>
    public List<LevelSegmentListData> Packages = new();

    /// <summary>The sequence this generator drew last; run time only.</summary>
    [NonSerialized] public List<SceneObject>? PreviousSequence;

    /// <summary>A copy sharing the authored packages, without run-time state.</summary>
    public LevelGeneratorData GetClone() => new()
    {
        LevelRange = LevelRange,
        SegmentCount = SegmentCount,
        CoinsToSpawn = CoinsToSpawn,
        Packages = new List<LevelSegmentListData>(Packages),
    };

    private static Logger Log => GameEngine.Current.Log;

    /// <summary>Draws one level's sequence now and remembers a copy of it in <see cref="PreviousSequence"/>.</summary>
    public List<SceneObject> GenerateSequence()
    {
        Log.Info("LevelGeneratorData::Generating Sequence");
        if (Packages.Count == 0) throw new InvalidOperationException("LevelGeneratorData::generator has no packages to draw segments from");
        foreach (var package in Packages)
            if (package.Target is not { Segments.Count: > 0 })
                throw new InvalidOperationException($"LevelGeneratorData::package segment list '{package.Target?.Name ?? "(none)"}' has no segments");

        int count = SegmentCount.IsZero() ? GenerateSegmentSum() : SegmentCount.GetRandom();
        var sorted = Packages.GetSortedClone();
        var final = GenerateFinalPackages(sorted);
        var sequence = new List<SceneObject>(count);
        while (sequence.Count < count)
        {
            var list = GetSegmentList(final, sorted);
            sequence.Add(list.Shuffle == ShuffleType.Linear ? list.Segments.PopFirst() : GetRandomSegment(list, 0));
        }
        PreviousSequence = new List<SceneObject>(sequence);
        return sequence;
    }

    /// <summary>The number of templates in all packages' authored lists together.</summary>
    public int GenerateSegmentSum() => Packages.Sum(p => p.Target?.Segments.Count ?? 0);

    /// <summary>A clone of each package, with its own working list, in the given order.</summary>
    public List<LevelSegmentListData> GenerateFinalPackages(List<LevelSegmentListData> sorted_packages) =>
        sorted_packages.Select(p => p.GetClone()).ToList();

    /// <summary>Rolls for a package and returns its working list, refilled from its asset when drawn empty.</summary>
    public SegmentListData GetSegmentList(List<LevelSegmentListData> final_packages, List<LevelSegmentListData> sorted_packages)
    {
        int roll = (int)(GameEngine.Current.Random.Value * 100);
        var package = final_packages.GetPackage(roll);
        if (package.Target!.Segments.Count == 0)
            package.Target = InstantiateData.Perform(sorted_packages[final_packages.IndexOf(package)].Target!);
        return package.Target;
    }

    /// <summary>Removes and returns a template of a random list, avoiding the previous sequence for as many attempts as the list holds.</summary>
    public SceneObject GetRandomSegment(SegmentListData segment_list, int step)
    {
        var segments = segment_list.Segments;
        while (step < segments.Count && PreviousSequence is { Count: > 0 } previous)
        {
            int index = GameEngine.Current.Random.Range(0, segments.Count);
            if (!previous.Contains(segments[index])) return segments.Pop(index);
            step++;
        }
        return segments.PopRandom();
    }
}
