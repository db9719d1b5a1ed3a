using Engine.Core;
using Tumblewick.Components;

/// <summary>Legacy hub of the game scene: ties the game state's reset to the coin and the endless segment streamer.</summary>
public class GM : Component
{
    /// <summary>The last hub created.</summary>
    public static GM? Inst;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        Inst = this;
        GameStateManager.ResetEvent += HandleReset;
    }

    /// <inheritdoc />
    protected override void OnStart() => Joystick.Instance?.Connect();

    /// <inheritdoc />
    protected override void OnDestroy() => GameStateManager.ResetEvent = (GameStateManager.ResetEvent - HandleReset)!;

    private static void HandleReset()
    {
        Coin.Instance?.Reset();
        Coin.Instance?.Activate();
        if (SegmentHolder.Inst.IsAlive()) SegmentHolder.Inst.Reset();
    }

    /// <summary>The coin fell: the game state manager ends the game.</summary>
    public void CoinFell() => GameStateManager.gameStateManager?.EndGame();
}
