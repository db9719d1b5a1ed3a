using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Tumblewick.Data;

namespace Tumblewick.Components;

/// <summary>A placed cell of a spawn area: before its first frame it hides its marker and creates the collectable coin on itself.</summary>
public class SpawnPoint : Component
{
    /// <summary>The collectable coin template.</summary>
    public SceneObject? collectableCoinPrefab;

    /// <summary>The footprint marker, shown only while editing; its renderer's bounds are the coin footprint.</summary>
    public SceneObject? refImage;

    /// <summary>The coin this point created.</summary>
    public CollectableCoin? collectableCoin;

    /// <summary>The area that placed this point.</summary>
    public SpawnArea? parentSpawnArea;

    /// <summary>Grid row (along the track).</summary>
    public int row;

    /// <summary>Grid column (across the track).</summary>
    public int column;

    /// <summary>Position, cell and area, kept up to date by <see cref="Initialize"/>.</summary>
    public SpawnPointData spawnPointData = new();

    /// <summary>Height of the coin's centre above the floor hit.</summary>
    public const float HeightAboveFloor = 0.8f;

    /// <inheritdoc />
    protected override void OnStart()
    {
        refImage?.SetActive(false);
        if (collectableCoinPrefab is null) return;
        collectableCoin = Utils.SpawnObject(collectableCoinPrefab, Transform, pool: false).GetComponent<CollectableCoin>();
        collectableCoin?.Initialize(Transform.Position, null, this);
    }

    /// <summary>
    /// Places the point at once over the floor <paramref name="hit"/> found under <paramref name="position"/> and records
    /// its cell. It rides along with what it stands on, under the nearest object whose world scale is uniform, so a
    /// stretched floor slab can neither stretch the coin nor shear it as it spins.
    /// </summary>
    public void Initialize(Vector3 position, RaycastHit hit, SpawnArea parentSpawnArea, int row, int column)
    {
        var rotation = Transform.Rotation;
        var worldScale = Transform.LossyScale;
        var parent = parentSpawnArea.isHelperFloor ? parentSpawnArea.Transform.Parent : UniformlyScaled(hit.Transform);
        Transform.SetParent(parent, keepWorldPose: false);
        Transform.LocalRotation = rotation;
        float parentScale = parent?.LossyScale.X ?? 1;
        Transform.LocalScale = worldScale / (MathF.Abs(parentScale) > 1e-6f ? parentScale : 1);
        Transform.Position = new Vector3(position.X, hit.Point.Y + HeightAboveFloor, position.Z);
        this.parentSpawnArea = parentSpawnArea;
        this.row = row;
        this.column = column;
        spawnPointData.Init(Transform.Position, GetGridPos(), parentSpawnArea);
    }

    /// <summary>Half-extents of the footprint marker's bounds (zero without a marker).</summary>
    public Vector3 GetCollectableCoinBounds() =>
        refImage?.GetComponentInChildren<Renderer>(includeInactive: true)?.Bounds.Extents ?? Vector3.Zero;

    /// <summary>Row and column as two floats.</summary>
    public Vector2 GetGridPos() => new(row, column);

    /// <summary><see cref="spawnPointData"/>.</summary>
    public SpawnPointData GetSpawnPointData() => spawnPointData;

    /// <summary>Destroys this point (and its coin) now.</summary>
    public void RemoveFromSpawnArea() => SceneObject.Destroy(SceneObject);

    private static Transform? UniformlyScaled(Transform start)
    {
        for (var t = start; t is not null; t = t.Parent)
        {
            var s = t.LossyScale;
            if (MathF.Abs(s.X - s.Y) < 1e-4f && MathF.Abs(s.Y - s.Z) < 1e-4f) return t;
        }
        return null;
    }
}
