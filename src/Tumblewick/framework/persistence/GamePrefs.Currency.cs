namespace Tumblewick.Persistence;

public static partial class GamePrefs
{
    /// <summary>The stored coin balance.</summary>
    public static class Currency
    {
        /// <summary>The coin balance; a fresh install reads (and stores) 20.</summary>
        public static int Get() => GetPrefs.Int(GamePrefsKeys.CoinsTotalKey, 20);

        /// <summary>Stores the coin balance (not flushed).</summary>
        public static void Set(int value) => Store.SetInt(GamePrefsKeys.CoinsTotalKey, value);
    }
}
