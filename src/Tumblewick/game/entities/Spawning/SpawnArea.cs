using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using HyperCasual.Core;
using Tumblewick.Data;

namespace Tumblewick.Components;

/// <summary>
/// A flat rectangle on the track whose baked table says which grid cells may hold a coin. In a game scene it announces
/// itself before its first frame; when the controller hands it its share of the level's coins it picks cells, checks
/// for floor under each and places spawn points, then hides itself.
/// </summary>
public class SpawnArea : Component
{
    private const int MaxPassThroughs = 12;
    private const float ProbeHeight = 100;

    /// <summary>True once the table is baked; only baked areas place coins.</summary>
    public bool lockSpawning;

    /// <summary>The spawn point template (carries <see cref="SpawnPoint"/>).</summary>
    public SceneObject? spawnPoint;

    /// <summary>Grid rows when automatic spacing is off; also the area's share weight.</summary>
    public int spawnRows;

    /// <summary>Grid columns when automatic spacing is off.</summary>
    public int spawnColumns;

    /// <summary>Cell spacing across the track, world units.</summary>
    public float distanceX = 1;

    /// <summary>Cell spacing along the track, world units.</summary>
    public float distanceZ = 1;

    /// <summary>Derive the grid size from the area's size.</summary>
    public bool automaticSpacing;

    /// <summary>With automatic spacing, use the coin footprint as the spacing on both axes.</summary>
    public bool ignoreDistance;

    /// <summary>The area itself is floor for its coins.</summary>
    public bool isHelperFloor;

    /// <summary>Coins this area places in the current run.</summary>
    public int coinsToSpawn;

    /// <summary>Half-extents of the area's renderer bounds.</summary>
    public Vector3 areaBounds;

    /// <summary>World position of cell (0, 0).</summary>
    public Vector3 spawnStartPos;

    /// <summary>Half-extents of the coin footprint.</summary>
    public Vector3 spawnBounds;

    /// <summary>Grid rows computed with automatic spacing.</summary>
    public int totalRowsFit;

    /// <summary>Grid columns computed with automatic spacing.</summary>
    public int totalColumnsFit;

    /// <summary>Grid rows in use.</summary>
    public int totalRows;

    /// <summary>Grid columns in use.</summary>
    public int totalColumns;

    /// <summary>The editing grid, one list per row; empty at run time.</summary>
    public List<List<SpawnPoint>> allSpawnPoints = new();

    /// <summary>The baked table on the same object.</summary>
    public CoinSpawnManager? coinSpawnManager;

    /// <summary>The area's percentage share, set by the controller.</summary>
    public float weight;

    /// <summary>Raised by each area before its first frame in a game scene; starts with an empty handler.</summary>
    public static Action<SpawnArea> AnnounceSpawnArea = delegate { };

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (RunManager.Instance.IsAlive())
        {
            if (isHelperFloor)
            {
                var box = GetComponent<BoxCollider>() ?? SceneObject.AddComponent<BoxCollider>();
                box.Enabled = true;
            }
            AnnounceSpawnArea(this);
        }
        coinSpawnManager = GetComponent<CoinSpawnManager>();
        if (coinSpawnManager is null) this.LogError("No CoinSpawnManager on '{0}'", Name);
        // Unbaked areas are for the authoring tools, which this build has none of.
        if (!lockSpawning) this.LogWarning("'{0}' is not baked and places no coins", Name);
    }

    /// <summary>The share weight set by the controller.</summary>
    public float GetWeight() => weight;

    /// <summary>Sets the share weight at once.</summary>
    public void SetWeight(float wg) => weight = wg;

    /// <summary>Sets the coins to place at once.</summary>
    public void SetSpawnAmount(int spawnAmount) => coinsToSpawn = spawnAmount;

    /// <summary>Run-time spawning of a baked area, at once: places up to <paramref name="numOfCoins"/> coins and hides the area. Nothing for an unbaked area.</summary>
    public void SpawnPoints(int numOfCoins)
    {
        if (!lockSpawning) return;
        coinsToSpawn = numOfCoins;
        foreach (var row in allSpawnPoints)
            foreach (var point in row) SceneObject.Destroy(point.SceneObject);
        allSpawnPoints.Clear();
        areaBounds = GetComponentInChildren<Renderer>(includeInactive: true)?.Bounds.Extents ?? Vector3.Zero;
        var spacing = CalculateStartSpawnPos();
        var candidates = coinSpawnManager?.GetSpawnList() ?? new List<SpawnPointData>();
        if (coinsToSpawn != 0) SpawnFixedNumberOfCoins(candidates, spacing.X, spacing.Y, coinsToSpawn);
        SceneObject.SetActive(false);
    }

    /// <summary>Measures the coin footprint, fits the grid and sets <see cref="spawnStartPos"/>; returns the spacing in use (across, along).</summary>
    public Vector2 CalculateStartSpawnPos()
    {
        spawnBounds = spawnPoint?.GetComponent<SpawnPoint>()?.GetCollectableCoinBounds() ?? Vector3.Zero;
        var spacing = new Vector2(distanceX, distanceZ);
        if (automaticSpacing)
        {
            if (ignoreDistance) spacing = new Vector2(spawnBounds.X, spawnBounds.X);
            totalRowsFit = (int)MathF.Round(2 * areaBounds.Z / spacing.Y, MidpointRounding.ToEven);
            totalColumnsFit = (int)MathF.Round(2 * areaBounds.X / spacing.X, MidpointRounding.ToEven);
            this.LogMessage("Total Rows: {0} Total Columns: {1}", totalRowsFit, totalColumnsFit);
        }
        var origin = Transform.Position;
        spawnStartPos = new Vector3(origin.X + 0.5f * spawnBounds.X - areaBounds.X, origin.Y, origin.Z - areaBounds.Z + 0.5f * spawnBounds.X);
        totalRows = automaticSpacing ? totalRowsFit : spawnRows;
        totalColumns = automaticSpacing ? totalColumnsFit : spawnColumns;
        return spacing;
    }

    /// <summary>
    /// Places up to <paramref name="n"/> coins at once on random candidates with floor under them. A candidate without
    /// floor is dropped, so the area places fewer coins rather than trying forever.
    /// </summary>
    public int SpawnFixedNumberOfCoins(List<SpawnPointData> candidates, float spacingAcross, float spacingAlong, int n)
    {
        if (spawnPoint is null) return 0;
        var pool = new List<SpawnPointData>(candidates);
        int placed = 0;
        n = Math.Min(n, pool.Count);
        var random = Engine.Random;
        while (n > 0 && pool.Count > 0)
        {
            int index = random.Range(0, pool.Count);
            var candidate = pool[index];
            pool.RemoveAt(index);
            int row = (int)candidate.gridPosition.X, column = (int)candidate.gridPosition.Y;
            var probe = new Vector3(column * spacingAcross + spawnStartPos.X, spawnStartPos.Y + 3, row * spacingAlong + spawnStartPos.Z);
            if (!CheckForFloor(probe, out var hit) || IsRefused(hit.SceneObject)) continue;
            var point = Utils.SpawnObject(spawnPoint, Transform.Parent, pool: true).GetComponent<SpawnPoint>()!;
            point.Initialize(probe, hit, this, row, column);
            placed++;
            n--;
        }
        return placed;
    }

    /// <summary>
    /// Casts straight down from high above <paramref name="position"/> for the floor, seeing through decorations ("BG")
    /// up to 12 times and through the player's coin. Trigger volumes are not floors (segment markers are 100 units
    /// tall), so the ray ignores them, as the coin's own ground rays do.
    /// </summary>
    public bool CheckForFloor(Vector3 position, out RaycastHit hit)
    {
        var world = PhysicsWorld.Of(Engine);
        var origin = new Vector3(position.X, ProbeHeight, position.Z);
        int passes = 0;
        while (world.Raycast(origin, -Vector3.UnitY, out hit, hitTriggers: false))
        {
            var tag = hit.SceneObject.Tag;
            bool seeThrough = tag == "Player" || (tag == "BG" && passes < MaxPassThroughs);
            if (!seeThrough) return true;
            passes++;
            origin = hit.Point - new Vector3(0, 0.1f, 0);
        }
        return false;
    }

    private static bool IsRefused(SceneObject floor) => floor.CompareTag("Enemy") || floor.CompareTag("Accelerator") || floor.CompareTag("BG");
}
