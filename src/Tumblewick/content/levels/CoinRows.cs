using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Tumblewick.Components;
using Tumblewick.Data;

namespace Tumblewick.Content.Levels;

/// <summary>
/// Lays baked spawn areas from rows written in code: one string per row, nearest row first, one character per column
/// across the track, 'o' where a coin may go and '.' where none may. Each row places at most one coin.
/// </summary>
internal sealed class CoinRows(Func<SceneObject> spawnPoint)
{
    /// <summary>Spacing of the columns across the track: five columns span the lanes the coin can reach.</summary>
    public const float ColumnSpacing = 1.4f;

    /// <summary>Spacing of the rows along the track: a coin every fifth of a second at the base speed.</summary>
    public const float RowSpacing = 2f;

    private static readonly Mesh Area = MeshShapes.Plane();

    /// <summary>A five-column area centred on the track whose first row lies at <paramref name="z"/>.</summary>
    public SpawnArea Lay(SceneObject segment, float z, params string[] rows) => Lay(segment, new Vector3(0, 0, z), ColumnSpacing, rows);

    /// <summary>A straight line of <paramref name="rows"/> coins along the track in one of the five columns (0 left, 2 centre, 4 right).</summary>
    public SpawnArea Line(SceneObject segment, float z, int rows, int column = 2) =>
        Lay(segment, z, Enumerable.Repeat(new string('.', column) + "o" + new string('.', 4 - column), rows).ToArray());

    /// <summary>A straight line of <paramref name="rows"/> coins along a lane centred at <paramref name="x"/>.</summary>
    public SpawnArea Lane(SceneObject segment, float x, float z, int rows) =>
        Lay(segment, new Vector3(x, 0, z), ColumnSpacing, Enumerable.Repeat("o", rows).ToArray());

    /// <summary>An area whose first row is centred at <paramref name="firstRow"/> with the given column spacing.</summary>
    public SpawnArea Lay(SceneObject segment, Vector3 firstRow, float columnSpacing, string[] rows, bool helperFloor = false)
    {
        if (rows.Length == 0) throw new ArgumentException($"{segment.Name}: a spawn area needs rows", nameof(rows));
        int columns = rows[0].Length;
        if (rows.Any(r => r.Length != columns || r.Any(c => c is not ('o' or '.'))))
            throw new ArgumentException($"{segment.Name}: spawn rows must be equally long strings of 'o' and '.'", nameof(rows));

        var template = spawnPoint();
        float half = template.GetComponent<SpawnPoint>()!.GetCollectableCoinBounds().X;
        // The area's bounds are sized so that its cell (0, 0) falls on the first row's first column.
        var extents = new Vector2(0.5f * half + (columns - 1) * columnSpacing / 2, 0.5f * half + (rows.Length - 1) * RowSpacing / 2);
        var centre = firstRow + new Vector3(0, 0.01f, (rows.Length - 1) * RowSpacing / 2);
        var area = MeshObject.Create("SpawnArea", Area, new Material(Material.UnlitShader) { Name = "SpawnArea" }, segment.Transform, centre,
            new Vector3(extents.X * 2, 1, extents.Y * 2));
        area.GetComponent<MeshRenderer>()!.Enabled = false;

        var table = area.AddComponent<CoinSpawnManager>();
        var spawn = area.AddComponent<SpawnArea>();
        spawn.lockSpawning = true;
        spawn.spawnPoint = template;
        spawn.spawnRows = rows.Length;
        spawn.spawnColumns = columns;
        spawn.distanceX = columnSpacing;
        spawn.distanceZ = RowSpacing;
        spawn.isHelperFloor = helperFloor;

        var baked = new List<SpawnPointData>();
        var start = firstRow - new Vector3((columns - 1) * columnSpacing / 2, 0, 0);
        for (int row = 0; row < rows.Length; row++)
        for (int column = 0; column < columns; column++)
        {
            if (rows[row][column] != 'o') continue;
            var point = new SpawnPointData();
            point.Init(start + new Vector3(column * columnSpacing, 0, row * RowSpacing), new Vector2(row, column), spawn);
            baked.Add(point);
        }
        table.GenerateSpawnTable(baked, rows.Length, columns);
        return spawn;
    }
}
