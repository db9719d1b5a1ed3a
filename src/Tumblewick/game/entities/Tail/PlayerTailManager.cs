using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using HyperCasual.Core;
using Tumblewick.Components;

/// <summary>
/// Turns every pickup into a tail coin trailing the player: the first follows the player's coin, each later one the
/// coin before it. An obstacle hit turns the tail solid so it scatters; a revive keeps it and re-forms it behind the
/// coin; any other run start clears it. On landing at the register it announces the coins that arrived.
/// </summary>
public class PlayerTailManager : Component
{
    /// <summary>The tail coin template (carries <see cref="CoinTail"/>).</summary>
    public SceneObject? coinTail;

    /// <summary>The tail, first collected first.</summary>
    public List<CoinTail> collectedCoinsTail = new();

    /// <summary>The player's coin, taken before the first frame.</summary>
    public Coin? coin;

    /// <summary>The tail re-forms at the next run initialisation instead of being cleared.</summary>
    public bool isRevived;

    private RunManager? _run;

    /// <summary>Raised when the coin lands at the register with the tail's size + 1 (the player's coin); starts with an empty handler.</summary>
    public static Action<int> CoinsLanded = delegate { };

    /// <summary>Tells listeners whether a tail manager is active (and which); starts with an empty handler.</summary>
    public static Action<bool, PlayerTailManager?> AnnounceTailEnabled = delegate { };

    /// <inheritdoc />
    protected override void OnStart()
    {
        coin = Coin.Instance;
        Coin.CoinCollected += HandleCoinCollected;
        if (coin is not null)
        {
            coin.CollidedWithObstacle += HandleCoinDied;
            coin.Falling += HandleCoinFalling;
            coin.CoinLanded += HandleCoinLanded;
        }
        _run = RunManager.Instance;
        if (_run is not null) _run.RunInitialized += Initialize;
        RunManager.CoinRevived += HandleCoinRevived;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        Coin.CoinCollected = (Coin.CoinCollected - HandleCoinCollected)!;
        if (coin is not null)
        {
            coin.CollidedWithObstacle -= HandleCoinDied;
            coin.Falling -= HandleCoinFalling;
            coin.CoinLanded -= HandleCoinLanded;
        }
        if (_run is not null) _run.RunInitialized -= Initialize;
        RunManager.CoinRevived = (RunManager.CoinRevived - HandleCoinRevived)!;
        AnnounceTailEnabled(false, null);
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (collectedCoinsTail.Count == 0 || coin is null || Camera.Main is not { } camera) return;
        var eye = camera.Transform.Position;
        float coinDistance = Vector3.Distance(eye, coin.Transform.Position);
        foreach (var tail in collectedCoinsTail) tail.FadeForView(eye, coinDistance);
    }

    /// <summary>The number of tail coins.</summary>
    public int GetCurrentTailCount() => collectedCoinsTail.Count;

    /// <summary>Handler of <see cref="Coin.CoinCollected"/>: the pickup joins the tail at once.</summary>
    public void HandleCoinCollected(CollectableCoin collectedCoin) => SpawnCoinInTail(collectedCoin);

    /// <summary>Creates a ghost tail coin at once at the end of the tail, following the last tail coin or the player's coin.</summary>
    public void SpawnCoinInTail(CollectableCoin collectable)
    {
        if (coinTail is null) throw new InvalidOperationException("PlayerTailManager: coinTail template is missing");
        var tail = Utils.SpawnObject(coinTail, Transform, pool: false).GetComponent<CoinTail>()
            ?? throw new InvalidOperationException($"PlayerTailManager: template '{coinTail.Name}' has no CoinTail");
        tail.Initialize();
        tail.SetTailIndex(collectedCoinsTail.Count);
        tail.SetGhost(true, 1);
        var target = collectedCoinsTail.Count > 0 ? collectedCoinsTail[^1].Transform : coin?.Transform ?? collectable.Transform;
        tail.StartFollowing(coin, target);
        collectedCoinsTail.Add(tail);
    }

    /// <summary>Makes every tail coin a ghost (true) or solid and opaque (false) at once.</summary>
    public void SetAllToGhost(bool toggle)
    {
        foreach (var tail in collectedCoinsTail) tail.SetGhost(toggle, 1);
    }

    /// <summary>
    /// Moves the whole tail and what it has recorded by a world offset at once. Call it with the coin's displacement
    /// whenever the coin is teleported with the world around it (the end segment re-centred for the next level), so
    /// the tail stays behind the coin instead of streaking across the level.
    /// </summary>
    public void ShiftTail(Vector3 displacement)
    {
        foreach (var tail in collectedCoinsTail) tail.Shift(displacement);
    }

    /// <summary>Handler of the coin's obstacle hit: no re-forming, and the tail turns solid to scatter.</summary>
    public void HandleCoinDied(object? sender, ValueArgs<SceneObject> args)
    {
        isRevived = false;
        SetAllToGhost(false);
    }

    /// <summary>Handler of the coin's free fall: no re-forming.</summary>
    public void HandleCoinFalling(object? sender, EventArgs args) => isRevived = false;

    /// <summary>Handler of <see cref="RunManager.CoinRevived"/>: the tail will re-form; every tail coin stops following now.</summary>
    public void HandleCoinRevived()
    {
        isRevived = true;
        foreach (var tail in collectedCoinsTail) tail.StopFollowing();
    }

    /// <summary>Handler of the run manager's run initialised: re-forms the tail after a revive, otherwise destroys it; then announces this manager.</summary>
    public void Initialize(object? sender, EventArgs args)
    {
        if (collectedCoinsTail.Count > 0)
        {
            if (isRevived)
            {
                foreach (var tail in collectedCoinsTail) tail.RestartFollowing();
            }
            else
            {
                foreach (var tail in collectedCoinsTail) SceneObject.Destroy(tail.SceneObject);
                collectedCoinsTail.Clear();
            }
        }
        AnnounceTailEnabled(true, this);
    }

    /// <summary>Handler of the coin's landing: raises <see cref="CoinsLanded"/> with the tail's size + 1, then ends any pending re-forming.</summary>
    public void HandleCoinLanded(object? sender, EventArgs args)
    {
        CoinsLanded(collectedCoinsTail.Count + 1);
        isRevived = false;
    }
}
