using Engine.Core;
using HyperCasual.Core;
using Tumblewick.Persistence;

namespace Tumblewick.Components;

/// <summary>Holds the player's coin balance, kept under "currency" in the preference store.</summary>
public class GameCurrencyManager : Component
{
    /// <summary>The live manager, set on creation.</summary>
    public static GameCurrencyManager? Instance { get; private set; }

    /// <summary>True while <see cref="Instance"/> is set and not destroyed.</summary>
    public static bool Exists => Instance.IsAlive();

    /// <summary>The balance.</summary>
    public int CurrentAmount;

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
}
