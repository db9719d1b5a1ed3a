using Engine.Core;
using Engine.Storage;
using Tumblewick.Components;

namespace Tumblewick.Data;

/// <summary>
/// An unlock condition: the statistic <see cref="statId"/>, one of its values (<see cref="type"/>) compared by
/// <see cref="op"/> with <see cref="value"/>. For a premium skin <see cref="value"/> is the coin price. Its progress
/// and completion live in the preference store under "progress_condition_" and "completed_condition_" + <see cref="id"/>.
/// </summary>
public class ConditionData : DataAsset
{
    /// <summary>Key prefix of the completion flag.</summary>
    public const string completeKeyPrefix = "completed_condition_";

    /// <summary>Key prefix of the best progress.</summary>
    public const string progressKeyPrefix = "progress_condition_";

    /// <summary>Key of the coin balance, read when no currency manager is alive.</summary>
    public const string coinKeyPrefix = "currency";

    /// <summary>How the measured value is compared with <see cref="value"/>.</summary>
    public enum Operator
    {
        /// <summary>Equal.</summary>
        EQ = 0,
        /// <summary>Not equal.</summary>
        NE = 1,
        /// <summary>Less than.</summary>
        LT = 2,
        /// <summary>Less than or equal.</summary>
        LTE = 3,
        /// <summary>Greater than.</summary>
        GT = 4,
        /// <summary>Greater than or equal.</summary>
        GTE = 5,
    }

    /// <summary>Which value of the statistic is measured.</summary>
    public enum Type
    {
        /// <summary>The value counted in the current run.</summary>
        InRun = 0,
        /// <summary>The current streak.</summary>
        InRow = 1,
        /// <summary>The running total.</summary>
        Total = 2,
    }

    /// <summary>Unique key; prefix of the preference keys.</summary>
    public string id = "";

    /// <summary>The statistic measured.</summary>
    public string statId = "";

    /// <summary>The comparison.</summary>
    public Operator op = Operator.GTE;

    /// <summary>Which value of the statistic is compared.</summary>
    public Type type = Type.Total;

    /// <summary>The threshold; the price of a premium skin.</summary>
    public int value;

    /// <summary>Text shown on a locked skin.</summary>
    public string description = "";

    /// <summary>When set, <see cref="RegenerateId"/> makes the id from the statistic and the threshold.</summary>
    public bool autoGenrateId;

    private static PreferenceStore Store => GameEngine.Current.Preferences;

    /// <summary>True once the condition was met; stored at once (not flushed) when set.</summary>
    public bool DidComplete
    {
        get => Store.GetInt(completeKeyPrefix + id) > 0;
        set => Store.SetInt(completeKeyPrefix + id, value ? 1 : 0);
    }

    /// <summary>The best progress measured so far; stored at once (not flushed) when set.</summary>
    public int MaxProgress
    {
        get => Store.GetInt(progressKeyPrefix + id);
        set => Store.SetInt(progressKeyPrefix + id, value);
    }

    /// <summary>True when the live balance covers <see cref="value"/> (a balance equal to the price is enough).</summary>
    public bool HasEnoughCoins =>
        value <= (GameCurrencyManager.Exists ? GameCurrencyManager.Instance!.CurrentAmount : Store.GetInt(coinKeyPrefix));

    /// <summary>True when the measured value meets the condition; an unknown operator never does.</summary>
    public bool IsComplete(int checkValue) => op switch
    {
        Operator.EQ => checkValue == value,
        Operator.NE => checkValue != value,
        Operator.LT => checkValue < value,
        Operator.LTE => checkValue <= value,
        Operator.GT => checkValue > value,
        Operator.GTE => checkValue >= value,
        _ => false,
    };

    /// <summary>With <see cref="autoGenrateId"/>, sets the id to the statistic and the threshold ("statId_value") at once.</summary>
    public void RegenerateId()
    {
        if (autoGenrateId) id = statId + "_" + value;
    }
}
