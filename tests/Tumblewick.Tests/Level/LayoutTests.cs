/*
 * Checks how LevelLayoutManager chains segment templates into a level and what survives when a run
 * is restarted, failed, revived or retried, plus the window kept by the endless SegmentHolder.
 * Template and EndTemplate make bare segments with known joints, and Builder wires them into a
 * standalone manager so that positions can be worked out by hand. The revive and retry tests use
 * the launched game and go through RunManager. InitializeForRun comes first in a standalone test,
 * since it creates the layout and turns an existing end segment into the previous one.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Tumblewick.Components;
using Tumblewick.Data;
using Tumblewick.Enums;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.Level;

public class LayoutTests
{
    /// <summary>
    /// Places the two joints relative to the root, so a segment may begin before its own origin.
    /// Its length is end minus start: B, with -2 and 20, is 22 long.
    /// </summary>
    private static SceneObject Template(string name, float start, float end)
    {
        var root = SceneObject.CreateTemplate(name);
        var segment = root.AddComponent<Segment>();
        segment.StartPos = new SceneObject("StartPos", root.Transform).Transform;
        segment.StartPos.LocalPosition = new Vector3(0, 0, start);
        segment.EndPos = new SceneObject("EndPos", root.Transform).Transform;
        segment.EndPos.LocalPosition = new Vector3(0, 0, end);
        return root;
    }

    private static SceneObject EndTemplate()
    {
        var end = Template("End", 0, 30);
        var record = end.AddComponent<LevelEndSegment>();
        record.Wall = new SceneObject("Wall", end.Transform);
        var finish = new SceneObject("Finish", end.Transform);
        finish.Transform.LocalPosition = new Vector3(0, 0, 5);
        // The finish is inactive before FinishLine is added, and it sits 5 past the end segment's
        // start joint.
        finish.SetActive(false);
        finish.AddComponent<FinishLine>();
        return end;
    }

    /// <summary>A standalone builder over the test package A (joints 0 and 20) and B (joints -2 and 20).</summary>
    private static (GameFixture Game, LevelLayoutManager Layout) Builder(params int[] indexes)
    {
        var game = new GameFixture(install: false);
        var layout = new SceneObject("Run-Root").AddComponent<LevelLayoutManager>();
        layout.CommonSegments = new CommonSegmentData
        {
            StartNewRun = Template("NewStart", 0, 20),
            StartContinueRun = Template("Segment", 0, 10),
            Revive = Template("Revive", 0, 10),
            End = EndTemplate(),
        };
        layout.TestPackage = new LevelSegmentListData { Target = new SegmentListData { Segments = [Template("A", 0, 20), Template("B", -2, 20)] } };
        // Picks segments by position in the test package, so the sequence is fixed: 0, 1 gives A
        // then B, with no random draw to allow for.
        layout.TestIndexes = [.. indexes];
        return (game, layout);
    }

    /// <summary>
    /// Each root is placed so that its start joint meets the previous end joint. NewStart ends at
    /// 20, so A sits at 20 and ends at 40; B's start joint is at -2, so its root goes to 42 and it
    /// ends at 62. The end segment starts there and, being 30 long, leaves the next position at 92.
    /// Layout holds the start piece but not the end, LayoutTemplate the end but not the start.
    /// </summary>
    [Fact]
    public void Segments_are_laid_joint_to_joint_from_the_origin_with_markers_and_the_end_kept_apart()
    {
        var (_, layout) = Builder(0, 1);
        layout.InitializeForRun();

        Assert.Equal(["NewStart", "A", "B"], layout.Layout.Select(o => o.Name));
        Assert.Equal([0f, 20f, 42f], layout.Layout.Select(o => o.Transform.Position.Z));
        Assert.Equal(40f, layout.Layout[2].GetComponent<Segment>()!.StartPos!.Position.Z);
        Assert.Equal(62f, layout.EndSegment!.Transform.Position.Z);
        Assert.Equal(new Vector3(0, 0, 92), layout._next_position);
        Assert.Equal(["A", "B", "End"], layout.LayoutTemplate.Select(o => o.Name));
        Assert.Equal(66f, layout.LevelSize);

        var start = layout.Layout[1].GetComponent<Segment>()!.StartPos!.SceneObject;
        var marker = start.GetComponent<BoxCollider>()!;
        Assert.True(marker.IsTrigger);
        Assert.Equal(new Vector3(10, 100, 1), marker.Size);
        Assert.Equal(HyperCasual.Core.LayerNames.NameToLayer("SegmentMarkers"), start.Layer);
        Assert.NotNull(start.GetComponent<SegmentStart>());
        Assert.NotNull(layout.Layout[1].GetComponent<Segment>()!.EndPos!.SceneObject.GetComponent<SegmentEnd>());
    }

    [Fact]
    public void A_new_run_destroys_the_old_layout_but_keeps_its_end_segment_until_the_second_segment_entry()
    {
        var (game, layout) = Builder(0);
        _ = new SceneObject("Joystick").AddComponent<Joystick>();
        layout.InitializeForRun();
        var oldStart = layout.Layout[0];
        var oldEnd = layout.EndSegment!;
        // The second call makes the first end segment the previous one. It has to outlive the rest
        // of the old layout because the coin may still be standing on it.
        layout.InitializeForRun();
        game.Host.Step();

        Assert.False(oldStart.IsAlive());
        Assert.Same(oldEnd, layout.PreviousEndSegment);
        layout.InitializeInRun();
        Assert.False(oldEnd.Wall!.ActiveSelf);
        Assert.True(game.IndexOf("Wall::Set Active::False") >= 0);

        // Resets the index so that entering the first segment counts as a fresh entry and brings
        // it to 0.
        layout.SetCurrentSegmentIndex(-1);
        layout.HandleCoinEnteredSegment(this, new(layout.Layout[0].GetComponent<Segment>()!));
        Assert.True(Joystick.Instance!.Connected);
        Assert.Equal(0, layout.CurrentSegmentIndex);

        layout.HandleCoinEnteredSegment(this, new(layout.Layout[1].GetComponent<Segment>()!));
        // Entering the second segment starts a delay: the old end is still alive after 0.4 seconds
        // and gone by 0.6, so the wait lies between the two.
        game.Host.StepSeconds(0.4f);
        Assert.True(oldEnd.IsAlive());
        game.Host.StepSeconds(0.2f);
        Assert.False(oldEnd.IsAlive());
    }

    [Fact]
    public void A_failed_run_destroys_both_end_segments_at_once()
    {
        var (game, layout) = Builder(0);
        // Two builds are needed, because there is no previous end segment after the first.
        layout.InitializeForRun();
        layout.InitializeForRun();
        var (current, previous) = (layout.EndSegment!, layout.PreviousEndSegment!);
        layout.HandleRunFailed();
        game.Host.Step();
        Assert.False(current.IsAlive());
        Assert.False(previous.IsAlive());
    }

    /// <summary>
    /// Pairs the name of the segment the coin failed in with the layout expected after the revive.
    /// Failing in B keeps B and what follows it, so A is dropped. NewStart and Segment lead back to
    /// the full sequence, while StartSegment leaves nothing but the revive piece.
    /// </summary>
    public static TheoryData<string, string[]> Revives => new()
    {
        { "B", ["Revive", "B", "C"] },
        { "StartSegment", ["Revive"] },
        { "NewStart", ["Revive", "A", "B", "C"] },
        { "Segment", ["Revive", "A", "B", "C"] },
    };

    [Theory]
    [MemberData(nameof(Revives))]
    public void A_revive_rebuilds_from_the_segment_the_coin_failed_in(string anchor, string[] expected)
    {
        var game = new GameFixture().Launch().UntilStartMenu();
        var run = RunManager.Instance!;
        var layout = run.GetComponent<LevelLayoutManager>()!;
        var scheme = layout.ColorScheme;
        // A, B and C: three easy templates whose names the anchors pick.
        var easy = game.Engine.Resources.Load<LevelListData>(Tumblewick.Content.ContentPaths.LevelList)!.Levels[1].Packages[0].Target!.Segments;
        // Renames instances instead of the loaded templates, so the level content keeps its names.
        // The index is added to 'A', giving A, B and C.
        var named = easy.Take(3).Select((t, i) => { var c = SceneObject.Instantiate(t); c.Name = ((char)('A' + i)).ToString(); return c; }).ToList();
        layout.TestPackage = new LevelSegmentListData { Target = new SegmentListData { Segments = named } };
        layout.TestIndexes = [0, 1, 2];
        run.InitializeNewRun();
        game.Host.Step(2);
        Assert.Equal(["NewStart", "A", "B", "C"], layout.Layout.Select(o => o.Name));

        run.lastActiveSegment = anchor;
        run.InitializeReviveRun();
        game.Host.Step(2);

        Assert.Equal(RunStartType.Revive, run.StartType);
        Assert.Equal(expected, layout.Layout.Select(o => o.Name));
        Assert.Equal("End", layout.EndSegment!.Name);
        Assert.Same(scheme, layout.ColorScheme);
        Assert.Equal(0f, layout.Layout[0].Transform.Position.Z);
    }

    [Fact]
    public void A_retry_rebuilds_the_same_sequence_in_the_same_colours()
    {
        var game = new GameFixture().Launch().UntilStartMenu();
        var run = RunManager.Instance!;
        var layout = run.GetComponent<LevelLayoutManager>()!;
        // ToList keeps the names from before the retry; the layout is rebuilt afterwards and a
        // lazy query would compare the new one with itself.
        var names = layout.Layout.Select(o => o.Name).ToList();
        var scheme = layout.ColorScheme;
        run.InitializeRetryRun();
        game.Host.Step(3);
        Assert.Equal(RunStartType.Retry, run.StartType);
        Assert.Equal(names, layout.Layout.Select(o => o.Name));
        Assert.Equal("NewStart", names[0]);
        Assert.Same(scheme, layout.ColorScheme);
    }

    /// <summary>
    /// Start ends at 10 and nine segments of 20 follow, whichever prefab is drawn, so ten segments
    /// reach 10 + 180 = 190. An update with the player at the origin changes nothing. At z 21 the
    /// player is past Start, and that update drops it without adding a replacement, leaving nine.
    /// </summary>
    [Fact]
    public void The_endless_streamer_keeps_its_window_full_until_the_player_passes_the_first_segment()
    {
        _ = new GameFixture(install: false);
        var player = new SceneObject("Player");
        var holder = new SceneObject("Holder").AddComponent<SegmentHolder>();
        holder.StartSegment = Template("Start", 0, 10);
        holder.SegmentPrefabList = [Template("A", 0, 20), Template("B", 0, 20)];
        holder.PlayerTransform = player.Transform;
        holder.Reset();
        Assert.Equal(10, holder.SegmentList.Count);
        Assert.Equal(190f, holder.nextSegmentPos.Z);

        holder.UpdateSegments();
        Assert.Equal(10, holder.SegmentList.Count);
        player.Transform.Position = new Vector3(0, 0, 21);
        holder.UpdateSegments();
        Assert.Equal(9, holder.SegmentList.Count);
        Assert.NotEqual("Start", holder.SegmentList[0].Name);
    }
}
