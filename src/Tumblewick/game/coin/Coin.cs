using System.Numerics;
using Engine.Core;
using HyperCasual.Core;
using Tumblewick.Components;

/// <summary>
/// The player's rolling coin: its run state, speeds and the events the run manager hangs on. It moves and reacts
/// only while <see cref="alive"/> is set.
/// </summary>
public class Coin : Component
{
    /// <summary>The live coin, set on creation.</summary>
    public static Coin? Instance;

    /// <summary>The trail effect, switched on and off.</summary>
    public SceneObject? TrailRenderer;

    /// <summary>Spin rate scale.</summary>
    public float CoinRotateSpeed = 100;

    /// <summary>Base forward speed, world units per second.</summary>
    public float CoinForwardSpeed = 10;

    /// <summary>The coin moves and reacts only while set.</summary>
    public bool alive;

    /// <summary>Forward speed used in the current physics step.</summary>
    public float currentForwardSpeed;

    /// <summary>Spin degrees per world unit travelled.</summary>
    public float coinRotateSpeedFactor;

    /// <summary>Steering target in [-1, 1].</summary>
    public float targetRatio;

    /// <summary>Smoothed steering value.</summary>
    public float currentRatio;

    /// <summary>The rolling sound was stopped because the coin left the ground.</summary>
    public bool coinFailed;

    /// <summary><see cref="CoinForwardSpeed"/> as it was on creation.</summary>
    public float OriginalForwardSpeed { get; private set; }

    /// <summary>Raised when the skin's mesh and material were applied.</summary>
    public event EventHandler? ChangedSkin;

    /// <summary>Raised when the coin passed a segment's start marker.</summary>
    public event EventHandler<ValueArgs<Segment>>? EnteringSegment;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        OriginalForwardSpeed = CoinForwardSpeed;
        currentForwardSpeed = CoinForwardSpeed;
        Instance = this;
    }

    /// <summary>Stops the coin's motion state and switches the trail on, at once.</summary>
    public void Reset()
    {
        Log.Info("Coin::Resetting::Physics");
        targetRatio = currentRatio = 0;
        coinFailed = false;
        coinRotateSpeedFactor = CoinRotateSpeed / OriginalForwardSpeed;
        ToggleTrailRenderer(true);
    }

    /// <summary>Places the coin at a world position with no rotation, at once.</summary>
    public void ResetTransform(Vector3 position)
    {
        Log.Info("Coin::Resetting::Transform");
        Transform.SetPositionAndRotation(position, Quaternion.Identity);
    }

    /// <summary>Sets the coin alive at once.</summary>
    public void Activate()
    {
        Log.Info("Coin::Activating");
        alive = true;
    }

    /// <summary>Applies the selected skin and raises <see cref="ChangedSkin"/>.</summary>
    public void SetNewModelAndMaterial() => this.Raise(ChangedSkin);

    /// <summary>Shows or hides the trail at once.</summary>
    public void ToggleTrailRenderer(bool value) => TrailRenderer?.SetActive(value);

    /// <summary>Called by the trigger reporting when the coin passes a segment's start marker: logs and raises <see cref="EnteringSegment"/>.</summary>
    public void EnterSegment(Segment segment)
    {
        Log.Info($"Coin::Entering Segment::{segment.Name}");
        this.Raise(EnteringSegment, new ValueArgs<Segment>(segment));
    }
}
