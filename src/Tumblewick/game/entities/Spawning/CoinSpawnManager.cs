using System.Numerics;
using Engine.Core;
using HyperCasual.Core;
using Tumblewick.Data;

namespace Tumblewick.Components;

/// <summary>The baked spawn table of a spawn area: which cells of its grid may hold a coin.</summary>
public class CoinSpawnManager : Component
{
    /// <summary>Every baked spawn point.</summary>
    public List<SpawnPointData> allSpawnPoints = new();

    /// <summary><see cref="rows"/> × <see cref="columns"/> entries; entry row × columns + column is true when that cell has a spawn point.</summary>
    public List<bool> spawnTable = new();

    /// <summary>Rows of the baked grid (along the track).</summary>
    public int rows;

    /// <summary>Columns of the baked grid (across the track).</summary>
    public int columns;

    /// <summary>Bakes the table at once from the spawn points kept: clears it, sizes it to the grid and marks each point's cell.</summary>
    public void GenerateSpawnTable(List<SpawnPointData> spawnPoints, int rows, int columns)
    {
        this.rows = rows;
        this.columns = columns;
        allSpawnPoints.Clear();
        spawnTable.Clear();
        for (int i = 0; i < rows * columns; i++) spawnTable.Add(false);
        foreach (var point in spawnPoints)
        {
            int row = (int)point.gridPosition.X, column = (int)point.gridPosition.Y;
            if (row < 0 || row >= rows || column < 0 || column >= columns)
                throw new ArgumentOutOfRangeException(nameof(spawnPoints), $"CoinSpawnManager '{Name}': cell ({row}, {column}) lies outside the {rows} x {columns} grid");
            allSpawnPoints.Add(new SpawnPointData(point));
            spawnTable[row * columns + column] = true;
        }
    }

    /// <summary>Every baked spawn point.</summary>
    public List<SpawnPointData> GetAllSpawnPoints() => allSpawnPoints;

    /// <summary>
    /// The run's candidates, drawn now: at most one per row, a random one of the row's baked columns; as laid down in
    /// the table rules, a row's last listed column comes up only when it is the row's only one.
    /// </summary>
    public List<SpawnPointData> GetSpawnList()
    {
        var result = new List<SpawnPointData>();
        if (columns <= 0) return result;
        var random = Engine.Random;
        var rowColumns = new List<int>();
        for (int row = 0; row < rows; row++)
        {
            rowColumns.Clear();
            for (int column = 0; column < columns; column++)
                if (spawnTable[row * columns + column]) rowColumns.Add(column);
            if (rowColumns.Count == 0) continue;
            int picked = rowColumns[random.Range(0, rowColumns.Count - 1)];
            var cell = new Vector2(row, picked);
            foreach (var point in allSpawnPoints)
            {
                if (point.gridPosition != cell) continue;
                this.LogMessage("Found Match!");
                result.Add(point);
                break;
            }
        }
        return result;
    }
}
