using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using HyperCasual.Core;
using Tumblewick.Data;
using Tumblewick.Enums;
using Tumblewick.Extensions;
using Tumblewick.Utilities;
using Tumblewick.Utilities.TestUtilities;

namespace Tumblewick.Components;

/// <summary>
/// The layout builder: lays a level's segments end to start along +z from the origin, marks their joints, keeps the
/// end segment apart, measures the level and tracks how many segments the coin has entered.
/// </summary>
public class LevelLayoutManager : Component
{
    private const string NewStartName = "NewStart";
    private const string ContinueStartName = "Segment";
    private const string ReviveName = "Revive";

    /// <summary>Start, revive and end templates and the coin's start position.</summary>
    public CommonSegmentData? CommonSegments;

    /// <summary>Level-to-colour-scheme map; a working copy from <see cref="Initialize"/> on.</summary>
    public ColorSchemeMap? SchemeMap;

    /// <summary>Test override used only inside the authoring editor, which this build never is.</summary>
    public List<SceneObject> TestSegments = new();

    /// <summary>Test override used only inside the authoring editor, which this build never is.</summary>
    public SegmentListData? TestSegmentList;

    /// <summary>Test override in every build: a package whose segments <see cref="TestIndexes"/> pick.</summary>
    public LevelSegmentListData? TestPackage;

    /// <summary>Indexes into the test package's segments.</summary>
    public List<int> TestIndexes = new();

    /// <summary>World position where the next segment's start joint goes.</summary>
    public Vector3 _next_position;

    /// <summary>Count of segments entered in this level; -1 between a level's end tunnel and the next level's first segment.</summary>
    public int CurrentSegmentIndex { get; private set; }

    /// <summary>The level's colour scheme, chosen for each new run.</summary>
    public ColorSchemeData? ColorScheme { get; private set; }

    /// <summary>The level's sequence with the end template last, without the start segment.</summary>
    public List<SceneObject> LayoutTemplate { get; private set; } = new();

    /// <summary>The live segments in track order, start segment first, end segment excluded.</summary>
    public List<SceneObject> Layout { get; private set; } = new();

    /// <summary>Length of the level for the progress display: the finish line's depth minus 1.</summary>
    public float LevelSize { get; private set; }

    /// <summary>The live end segment of this level.</summary>
    public LevelEndSegment? EndSegment { get; private set; }

    /// <summary>The previous level's end segment, alive while the coin drives out of it.</summary>
    public LevelEndSegment? PreviousEndSegment { get; private set; }

    /// <summary>The run manager.</summary>
    public RunManager? Run => RunManager.Instance;

    /// <summary>How the current run was started.</summary>
    public RunStartType StartType => Run?.StartType ?? RunStartType.New;

    /// <summary>True when a test package is set.</summary>
    public bool TestingSegmentsEnabled => TestPackage?.Target is not null;

    /// <summary>True only inside the authoring editor, where the editor-only test overrides apply.</summary>
    public static bool IsAuthoringEditor => false;

    private LevelFunnelManager? Funnel => GetComponent<LevelFunnelManager>();

    /// <summary>
    /// Once at game start: takes a working copy of the scheme map, follows the coin's segment entries, builds the
    /// scheme lists and makes the copy code of every segment a level may draw.
    /// </summary>
    public void Initialize()
    {
        if (SchemeMap is not null) SchemeMap = InstantiateData.Perform(SchemeMap);
        if (Coin.Instance is { } coin) coin.EnteringSegment += HandleCoinEnteredSegment;
        SchemeMap?.UpdateLists();
        PrepareTemplates();
    }

    // Made at start-up, so the level switch that first draws a kind of segment does not compile its copy code.
    private void PrepareTemplates()
    {
        var common = CommonSegments;
        var drawn = (Funnel?.LevelList?.Levels ?? []).SelectMany(g => g.Packages).SelectMany(p => p.Target?.Segments ?? []);
        foreach (var template in drawn.Concat([common?.StartNewRun, common?.StartContinueRun, common?.Revive, common?.End]))
            template?.PrepareCopies();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Coin.Instance is { } coin) coin.EnteringSegment -= HandleCoinEnteredSegment;
    }

    /// <summary>At every run start: tears down the previous layout, prepares a new level for a new run and builds it from the origin.</summary>
    public void InitializeForRun()
    {
        this.LogMessage("Initializing For Run");
        _next_position = Vector3.Zero;
        if (Layout.Count > 0)
        {
            this.LogMessage("Destroying Previous Layout");
            foreach (var segment in Layout) SceneObject.Destroy(segment);
            // An older end segment the coin never drove out of would otherwise stay in the world for good.
            if (PreviousEndSegment.IsAlive() && PreviousEndSegment != EndSegment) SceneObject.Destroy(PreviousEndSegment.SceneObject);
            PreviousEndSegment = EndSegment;
        }
        if (StartType == RunStartType.New)
        {
            ColorScheme = ColorSchemeSelection.Scheme ?? SchemeMap?.GetScheme(Funnel?.CurrentLevel ?? 0);
            ColorScheme?.Apply(LevelCamaraManager.Instance?.MainCamera?.GetComponent<Camera>() ?? Camera.Main, RenderWorld.Of(Engine).Settings);
            this.LogMessage("Generating Layout Template");
            LayoutTemplate = GetTemplateSource().InsertLast(CommonSegments!.End!);
        }
        GenerateSegments();
        var finish = EndSegment!.GetComponentInChildren<FinishLine>(includeInactive: true)
            ?? throw new InvalidOperationException($"LevelLayoutManager::end segment '{EndSegment.Name}' has no FinishLine");
        LevelSize = finish.Transform.Position.Z - 1;
    }

    /// <summary>Once the run's start menu is dismissed: opens the previous end segment's tunnel wall.</summary>
    public void InitializeInRun()
    {
        this.LogMessage("Initializing In Run");
        if (PreviousEndSegment.IsAlive() && PreviousEndSegment.Wall is { } wall) wall.SetActiveState(false);
    }

    /// <summary>When a run fails or is retried from pause: destroys this level's and the previous level's end segments now.</summary>
    public void HandleRunFailed()
    {
        this.LogMessage("Handling Run Failed");
        if (EndSegment.IsAlive()) SceneObject.Destroy(EndSegment.SceneObject);
        if (PreviousEndSegment.IsAlive()) SceneObject.Destroy(PreviousEndSegment.SceneObject);
    }

    /// <summary>Sets <see cref="CurrentSegmentIndex"/> at once; returns the builder.</summary>
    public LevelLayoutManager SetCurrentSegmentIndex(int value)
    {
        this.LogMessage("Setting Current::{0}", value);
        CurrentSegmentIndex = value;
        return this;
    }

    /// <summary>Counts a segment entry: the first one after the end tunnel resumes steering; the second one removes the previous end segment 0.5 s later.</summary>
    public void HandleCoinEnteredSegment(object? sender, ValueArgs<Segment> args)
    {
        int before = CurrentSegmentIndex;
        CurrentSegmentIndex++;
        if (before == -1) Joystick.Instance?.Connect().InputListener_TouchScreen(Vector2.Zero);
        if (CurrentSegmentIndex == 1 && PreviousEndSegment.IsAlive())
        {
            var previous = PreviousEndSegment.SceneObject;
            Schedule(() => SceneObject.Destroy(previous), 0.5f);
        }
    }

    private List<SceneObject> GetTemplateSource()
    {
        if (IsAuthoringEditor && TestSegments.Count > 0) return new List<SceneObject>(TestSegments);
        if (IsAuthoringEditor && TestSegmentList is not null) return GenerateTestSegmentList.Perform(TestSegmentList);
        if (TestingSegmentsEnabled && TestIndexes.Count > 0) return GenerateTestLayout.Perform(TestPackage!, TestIndexes);
        return Funnel?.GenerateLayoutTemplate() ?? throw new InvalidOperationException("LevelLayoutManager::no level funnel to draw a level from");
    }

    private void GenerateSegments()
    {
        this.LogMessage("Generating Layout Segments");
        var common = CommonSegments!;
        var start = StartType == RunStartType.Revive ? common.Revive
            : Run is { ConsecutiveRuns: > 0 } ? common.StartContinueRun
            : common.StartNewRun;
        var work = new List<SceneObject>(LayoutTemplate).InsertFirst(start!);
        Layout = new List<SceneObject>();
        if (StartType != RunStartType.Revive)
        {
            foreach (var template in work) Layout.Add(PlaceSegment(template));
        }
        else
        {
            string anchor = string.IsNullOrEmpty(Run?.lastActiveSegment) ? NewStartName : Run.lastActiveSegment;
            bool reached = false;
            foreach (var template in work)
            {
                if (reached || template.Name == anchor || anchor is NewStartName or ContinueStartName)
                {
                    reached = true;
                    Layout.Add(PlaceSegment(template));
                }
                else if (template.Name == ReviveName || template.Name == common.End!.Name)
                {
                    Layout.Add(PlaceSegment(template));
                }
            }
        }
        var endObject = Layout.PopLast();
        EndSegment = endObject.GetComponent<LevelEndSegment>()
            ?? throw new InvalidOperationException($"LevelLayoutManager::last segment '{endObject.Name}' has no LevelEndSegment");
        Layout[0].GetComponentInChildren<LevelNewStartSegment>()?.InitializeForRun();
    }

    private SceneObject PlaceSegment(SceneObject template)
    {
        // Placed as it is made: a segment made at the origin and moved after would wake overlapping every other one.
        var templateSegment = template.GetComponent<Segment>()
            ?? throw new InvalidOperationException($"LevelLayoutManager::segment template '{template.Name}' has no Segment");
        var start = templateSegment.StartPos
            ?? throw new InvalidOperationException($"LevelLayoutManager::segment template '{template.Name}' has no start joint");
        // Marked on the template, once: each copy then brings its markers complete, instead of a live trigger
        // being added and rebuilt for its size and trigger setting in every copy.
        templateSegment.AddMarkers();
        var instance = Utils.SpawnObject(template, Transform, pool: true, _next_position - start.LocalPosition);
        _next_position = instance.GetComponent<Segment>()!.EndPos!.Position;
        return instance;
    }
}
