using System.Numerics;
using Tumblewick.Components;

namespace Tumblewick.Data;

/// <summary>One baked spawn point of an area's table: where it was laid and which grid cell it fills.</summary>
[Serializable]
public class SpawnPointData
{
    /// <summary>World position where the point was laid when the table was baked.</summary>
    public Vector3 position;

    /// <summary>The grid cell: x is the row (along the track), y the column (across).</summary>
    public Vector2 gridPosition;

    /// <summary>The area the point belongs to.</summary>
    public SpawnArea? parentSpawnArea;

    /// <summary>An empty record, filled by <see cref="Init"/>.</summary>
    public SpawnPointData() { }

    /// <summary>A copy of another record.</summary>
    public SpawnPointData(SpawnPointData other) => Init(other.position, other.gridPosition, other.parentSpawnArea);

    /// <summary>Sets all three fields at once.</summary>
    public void Init(Vector3 pos, Vector2 gridPos, SpawnArea? spawnArea)
    {
        position = pos;
        gridPosition = gridPos;
        parentSpawnArea = spawnArea;
    }
}
