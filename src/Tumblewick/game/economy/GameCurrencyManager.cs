using Engine.Core;
using HyperCasual.Core;
using Tumblewick.Persistence;

namespace Tumblewick.Components;

/// <summary>Holds the player's coin balance, kept under "currency" in the preference store, and announces every change.</summary>
public class GameCurrencyManager : Component
{
    /// <summary>The live manager, set on creation.</summary>
    public static GameCurrencyManager? Instance { get; private set; }

    /// <summary>True while <see cref="Instance"/> is set and not destroyed.</summary>
    public static bool Exists => Instance.IsAlive();

    /// <summary>The balance; never below 0 after <see cref="Add"/>.</summary>
    public int CurrentAmount;

    /// <summary>Raised by every <see cref="Add"/>, after <see cref="CurrencyAdded"/>, with the old and the new balance.</summary>
    public event EventHandler<IntChangedArgs>? CurrencyChanged;

    /// <summary>Raised by every <see cref="Add"/>, first, with the amount asked for (even when the balance was clamped).</summary>
    public event EventHandler<IntArgs>? CurrencyAdded;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        this.LogAwake();
        Instance = this;
    }

    /// <summary>Once during game initialisation: loads the balance from the store.</summary>
    public void Initialize()
    {
        this.LogInitialize();
        CurrentAmount = GamePrefs.Currency.Get();
    }

    /// <summary>Changes the balance by <paramref name="value"/> at once (negative spends), stores it unflushed and raises <see cref="CurrencyAdded"/> then <see cref="CurrencyChanged"/>.</summary>
    public void Add(int value)
    {
        int old = CurrentAmount;
        // Clamped at 0 below and saturated above: a huge reward must not wrap round and wipe the balance.
        long sum = (long)old + value;
        CurrentAmount = sum < 0 ? 0 : sum > int.MaxValue ? int.MaxValue : (int)sum;
        GamePrefs.Currency.Set(CurrentAmount);
        this.Raise(CurrencyAdded, new IntArgs(value));
        this.Raise(CurrencyChanged, new IntChangedArgs(old, CurrentAmount));
    }

    /// <summary>Spends <paramref name="cost"/> at once when the balance covers it and returns true; otherwise changes and raises nothing and returns false.</summary>
    public bool AttemptPurchase(int cost)
    {
        if (CurrentAmount < cost) return false;
        Add(-cost);
        return true;
    }

    /// <summary>True when the balance is at least <paramref name="ammountNeeded"/>.</summary>
    public bool HasEnoughCurrency(int ammountNeeded) => CurrentAmount >= ammountNeeded;

    /// <summary>The balance.</summary>
    public int GetCurrencyAmmount() => CurrentAmount;

    /// <summary>The component of type <typeparamref name="T"/> on the live manager's scene object, or null without a manager.</summary>
    public static T? Get<T>() where T : class => Exists ? Instance!.GetComponent<T>() : null;
}
