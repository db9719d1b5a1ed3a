using Engine.Core;
using HyperCasual.Statistics;

namespace Tumblewick.Data;

/// <summary>The unlock conditions to watch, in order, and their evaluation over the statistics service.</summary>
public class ConditionsManager : DataAsset
{
    /// <summary>The watched conditions (premium prices are not among them).</summary>
    public List<ConditionData> conditionsList = new();

    /// <summary>Measures a condition now: <paramref name="progress"/> is the statistic's value of its type (0 for an unknown type); true when it is met.</summary>
    public bool CheckCondition(ConditionData condition, out int progress)
    {
        var stat = StatisticsService.GetStat(condition.statId);
        progress = 0;
        int? measured = condition.type switch
        {
            ConditionData.Type.InRun => stat.valueInRun,
            ConditionData.Type.InRow => stat.valueInRow,
            ConditionData.Type.Total => stat.valueTotal,
            _ => null,
        };
        if (measured is not { } value) return false;
        progress = value;
        return condition.IsComplete(progress);
    }

    /// <summary>
    /// Evaluates every watched condition not yet complete, at once: a new best progress is stored, a met condition is
    /// stored complete (progress = its value). Returns the conditions that changed, each once, in list order.
    /// </summary>
    public List<ConditionData> UpdateConditions()
    {
        var changed = new List<ConditionData>();
        foreach (var condition in conditionsList)
        {
            if (condition.DidComplete) continue;
            bool met = CheckCondition(condition, out int progress);
            if (progress > condition.MaxProgress)
            {
                changed.Add(condition);
                condition.MaxProgress = progress;
            }
            if (!met) continue;
            if (!changed.Contains(condition)) changed.Add(condition);
            condition.MaxProgress = condition.value;
            condition.DidComplete = true;
        }
        return changed;
    }

    /// <summary>Whether the watched condition of that id completed; fails when none has it.</summary>
    public bool IsComplete(string conditionId) =>
        conditionsList.Find(c => c.id == conditionId)?.DidComplete
        ?? throw new InvalidOperationException("Can't find condition with id: " + conditionId);

    /// <summary>(progress, target): (value, value) once complete, else (best progress, value).</summary>
    public (int Progress, int Target) GetConditionProgress(ConditionData condition) =>
        condition.DidComplete ? (condition.value, condition.value) : (condition.MaxProgress, condition.value);

    /// <summary>(current, target) as measured now; (0, 0) for the equality operators, which have no progress.</summary>
    public (int Current, int Target) CalculateConditionProgress(ConditionData condition)
    {
        if (condition.op is ConditionData.Operator.EQ or ConditionData.Operator.NE) return (0, 0);
        CheckCondition(condition, out int current);
        return (current, condition.value);
    }
}
