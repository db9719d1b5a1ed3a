using System.Numerics;
using Engine.Core;
using HyperCasual.Core;
using Tumblewick.Enums;

namespace Tumblewick.Components;

/// <summary>Endless streamer: keeps a window of segments alive ahead of the player, adding one and dropping one behind as it goes.</summary>
public class SegmentHolder : Component
{
    /// <summary>The templates to stream.</summary>
    public List<SceneObject> SegmentPrefabList = new();

    /// <summary>First segment after a reset.</summary>
    public SceneObject? StartSegment;

    /// <summary>Live segments, oldest first.</summary>
    public List<Segment> SegmentList = new();

    /// <summary>How many segments are kept alive.</summary>
    public int MaxSegmentCount = 10;

    /// <summary>Where the start segment's start joint goes.</summary>
    public Vector3 startSegmentPos;

    /// <summary>Where the next segment's start joint goes.</summary>
    public Vector3 nextSegmentPos;

    /// <summary>How far behind the player a segment's end may fall before it is removed.</summary>
    public float DestroyDist = 10;

    /// <summary>The player whose depth is compared.</summary>
    public Transform? PlayerTransform;

    /// <summary>The last holder created.</summary>
    public static SegmentHolder? Inst;

    /// <summary>When set, every streamed segment is this one.</summary>
    public SceneObject? TestSegment;

    /// <summary>The current shuffled bag.</summary>
    public List<SceneObject>? AvailableSegments;

    /// <summary>How the next segment is picked.</summary>
    public EndlessGeneratorType GeneratorType = EndlessGeneratorType.Shuffled;

    /// <inheritdoc />
    protected override void OnCreate() => Inst = this;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (GameStateManager.gameStateManager?.state == GameStateManager.State.Active) UpdateSegments();
    }

    /// <summary>Drops every live segment and streams a fresh window from the start segment now.</summary>
    public void Reset()
    {
        Utils.DespawnList(SegmentList);
        nextSegmentPos = startSegmentPos;
        if (StartSegment is not null) AddSegment(StartSegment);
        AvailableSegments = SegmentPrefabList.GetShuffledClone();
        for (int i = 0; i < MaxSegmentCount - 1; i++) UpdateSegments();
    }

    /// <summary>Appends one segment at the streaming position now.</summary>
    public void AddSegment(SceneObject template)
    {
        var instance = Utils.SpawnObject(template, Transform, pool: false);
        var segment = instance.GetComponent<Segment>()
            ?? throw new InvalidOperationException($"SegmentHolder::segment template '{template.Name}' has no Segment");
        instance.Transform.Position = nextSegmentPos - segment.StartPos!.LocalPosition;
        nextSegmentPos = segment.EndPos!.Position;
        SegmentList.Add(segment);
    }

    /// <summary>Adds at most one segment ahead and removes at most one far enough behind the player.</summary>
    public void UpdateSegments()
    {
        switch (GeneratorType)
        {
            case EndlessGeneratorType.Shuffled: FromShuffledList(); break;
            case EndlessGeneratorType.FromPrefabList: FromPrefabList(); break;
            default: throw new InvalidOperationException("unknown generator type requested");
        }
        if (SegmentList.Count > 0 && PlayerTransform is { } player
            && player.Position.Z > SegmentList[0].EndPos!.Position.Z + DestroyDist)
            RemoveSegment(SegmentList[0]);
    }

    /// <summary>Adds a uniform random template (or the test one) unless the window is full.</summary>
    public void FromPrefabList()
    {
        if (SegmentList.Count >= MaxSegmentCount) return;
        AddSegment(TestSegment ?? SegmentPrefabList.GetRandom());
    }

    /// <summary>Adds the next template of the shuffled bag (or the test one) unless the window is full.</summary>
    public void FromShuffledList()
    {
        if (SegmentList.Count >= MaxSegmentCount) return;
        if (AvailableSegments is null || AvailableSegments.Count == 0) AvailableSegments = SegmentPrefabList.GetShuffledClone();
        AddSegment(TestSegment ?? AvailableSegments.PopRandom());
    }

    /// <summary>Hands the segment back to the pool and forgets it now.</summary>
    public void RemoveSegment(Segment segment)
    {
        Engine.Pool.Despawn(segment.SceneObject);
        SegmentList.Remove(segment);
    }
}
