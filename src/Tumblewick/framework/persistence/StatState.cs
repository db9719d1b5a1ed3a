namespace HyperCasual.Statistics;

/// <summary>One statistic: running total, the current run and streak, and the persisted bests.</summary>
public class StatState
{
    /// <summary>The statistic's id (empty before it is set).</summary>
    public string id = "";

    /// <summary>Amount counted in the current run.</summary>
    public int valueInRun;

    /// <summary>Current streak.</summary>
    public int valueInRow;

    /// <summary>Running total (persisted).</summary>
    public int valueTotal;

    /// <summary>Best run value of a finished run (persisted).</summary>
    public int maxInRun;

    /// <summary>Best streak of a finished run (persisted).</summary>
    public int maxInRow;

    /// <summary>The larger of the stored best and the current run value.</summary>
    public int MaxInRun => Math.Max(maxInRun, valueInRun);

    /// <summary>The larger of the stored best streak and the current streak.</summary>
    public int MaxInRow => Math.Max(maxInRow, valueInRow);

    /// <inheritdoc />
    public override string ToString() =>
        "[Stat=" + id + " : InRun=" + valueInRun + " InRow=" + valueInRow + " Total=" + valueTotal + " ]";
}
