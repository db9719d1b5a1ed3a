using Engine.Core;

/// <summary>
/// Today's distance covered in levels. On creation it starts the day: the stored total is kept when the stored date
/// is today, otherwise the date is stored and the total and the three daily reward claims are cleared.
/// </summary>
public class Distance : Component
{
    /// <summary>Key of today's total, truncated to whole units.</summary>
    public const string DistanceKey = "Distance";

    private static readonly string[] ClaimKeys = ["Get1", "Get2", "Get3"];

    /// <summary>The distance of the last level measured.</summary>
    public static float mDistance;

    /// <summary>Today's total.</summary>
    public static float mAllDistance;

    /// <inheritdoc />
    protected override void OnCreate() => StartDay(DateTime.Now);

    /// <summary>Takes today's total from the store, or clears it and the claims when the stored date is not <paramref name="today"/>; at once.</summary>
    public static void StartDay(DateTime today)
    {
        var store = GameEngine.Current.Preferences;
        if (store.GetInt("Year", -1) == today.Year && store.GetInt("month", -1) == today.Month && store.GetInt("day", -1) == today.Day)
        {
            mAllDistance = store.GetInt(DistanceKey);
            return;
        }
        store.SetInt("Year", today.Year);
        store.SetInt("month", today.Month);
        store.SetInt("day", today.Day);
        mAllDistance = 0;
        store.SetInt(DistanceKey, 0);
        foreach (var key in ClaimKeys) store.SetInt(key, 0);
    }

    /// <summary>Records a level's distance and adds it to today's total, stored at once (not flushed).</summary>
    public static void AddLevelDistance(float distance)
    {
        mDistance = distance;
        mAllDistance += distance;
        GameEngine.Current.Preferences.SetInt(DistanceKey, (int)mAllDistance);
    }
}
