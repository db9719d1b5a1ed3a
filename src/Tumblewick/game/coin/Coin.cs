using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using HyperCasual.Core;
using Tumblewick.Analytics;
using Tumblewick.Components;
using Tumblewick.Components.SegmentComponents;
using Tumblewick.Persistence;

/// <summary>
/// The player's rolling coin. Each physics step it turns toward the steering input, drives along its heading at the
/// current speed with its vertical speed clamped, spins its disc and fades obstacles it has passed. It moves and reacts
/// only while <see cref="alive"/> is set; an obstacle hit throws it and declares it dead <see cref="TimeUntilDeath"/> later.
/// </summary>
public class Coin : Component, ITriggerHandler
{
    private const string RollSound = "CoinRoll";

    /// <summary>The live coin, set on creation.</summary>
    public static Coin? Instance;

    /// <summary>The coin's own pick-up sound, played on each collectable.</summary>
    public AudioSource? aud;

    /// <summary>The coin's rigid body, taken on creation.</summary>
    public Rigidbody? Body;

    /// <summary>Origin of the ray toward world -z that finds passed obstacles.</summary>
    public Transform? VisibilityMarker;

    /// <summary>Template for the see-through material given to passed obstacles.</summary>
    public Material? FadedObstacleMaterial;

    /// <summary>Steering responsiveness: the share of the remaining steering gap closed per second.</summary>
    public float AngleLerp;

    /// <summary>Heading in degrees at full steering deflection.</summary>
    public float MaxAngle = 90;

    /// <summary>The visible disc, spun about its local x each physics step.</summary>
    public Transform? graphics;

    /// <summary>The point the cameras follow.</summary>
    public Transform? FollowTarget;

    /// <summary>Carries the mesh filter and renderer that show the skin.</summary>
    public SceneObject? MaterialAndMeshHolder;

    /// <summary>The trail effect, switched on and off.</summary>
    public SceneObject? TrailRenderer;

    /// <summary>Spin angle of the disc in degrees, kept in [0, 360].</summary>
    public float currentGraphicAngle;

    /// <summary>Spin rate scale.</summary>
    public float CoinRotateSpeed = 100;

    /// <summary>Base forward speed, world units per second.</summary>
    public float CoinForwardSpeed = 10;

    /// <summary>The coin moves and reacts only while set.</summary>
    public bool alive;

    /// <summary>Steering target in [-1, 1], left negative.</summary>
    public float targetRatio;

    /// <summary>Smoothed steering value.</summary>
    public float currentRatio;

    /// <summary>Fraction of speed shed per physics step while above the base speed.</summary>
    public float DecelDragFactor = 0.05f;

    /// <summary>Forward speed used in the current physics step.</summary>
    public float currentForwardSpeed;

    /// <summary>Spin degrees per world unit travelled.</summary>
    public float coinRotateSpeedFactor;

    /// <summary>The rolling sound was stopped because the coin left the ground.</summary>
    public bool coinFailed;

    /// <summary>False between leaving a ramp and touching a ramp again.</summary>
    public bool coinIsLanded = true;

    /// <summary>Limit of the vertical speed, both directions.</summary>
    public float MaxYvel = 5;

    /// <summary>The speed zone the coin is in, or null; set and cleared by the contact rules.</summary>
    public Accelerator? currentAccelerator;

    /// <summary>Seconds between an obstacle hit and death.</summary>
    public float TimeUntilDeath = 0.5f;

    /// <summary>Size of the push given on an obstacle hit.</summary>
    public float DeathVel = 2000;

    /// <summary>The turning sound is armed.</summary>
    public bool shouldTurn = true;

    /// <summary><see cref="CoinForwardSpeed"/> as it was on creation.</summary>
    public float OriginalForwardSpeed { get; private set; }

    /// <summary>Raised once the coin is dead, after an obstacle hit or on free fall.</summary>
    public event EventHandler? Died;

    /// <summary>Raised when the skin's mesh and material were applied.</summary>
    public event EventHandler? ChangedSkin;

    /// <summary>Raised by <see cref="RaiseCoinLanded"/>.</summary>
    public event EventHandler? CoinLanded;

    /// <summary>Raised when the coin fell off the track.</summary>
    public event EventHandler? Falling;

    /// <summary>Raised when the coin entered the finish line trigger.</summary>
    public event EventHandler? ReachedFinishLine;

    /// <summary>Raised with the obstacle when one was hit.</summary>
    public event EventHandler<ValueArgs<SceneObject>>? CollidedWithObstacle;

    /// <summary>Raised when the coin passed a segment's start marker.</summary>
    public event EventHandler<ValueArgs<Segment>>? EnteringSegment;

    /// <summary>Raised when the coin passed a segment's end marker.</summary>
    public event EventHandler<ValueArgs<Segment>>? LeavingSegment;

    /// <summary>Declared for listeners; nothing raises it.</summary>
    public static Action<bool> Reseting = delegate { };

    /// <summary>Invoked with a pickup the live coin rolled through, from the coin's trigger handling; starts with an empty handler.</summary>
    public static Action<CollectableCoin> CoinCollected = delegate { };

    /// <inheritdoc />
    protected override void OnCreate()
    {
        Body = GetComponent<Rigidbody>();
        OriginalForwardSpeed = CoinForwardSpeed;
        currentForwardSpeed = CoinForwardSpeed;
        coinRotateSpeedFactor = CoinRotateSpeed / OriginalForwardSpeed;
        Instance = this;
    }

    /// <inheritdoc />
    protected override void OnFixedStep()
    {
        if (!alive) return;
        float step = Time.FixedDeltaTime;
        if (Joystick.Instance is { Held: true } stick) targetRatio = stick.MoveVecNormal.X;
        currentRatio += (targetRatio - currentRatio) * Math.Clamp(AngleLerp * step, 0f, 1f);
        Transform.Rotation = Transform.FromEuler(new Vector3(0, currentRatio * MaxAngle, 0));
        if (Body is { } body)
        {
            var horizontal = Transform.Forward * currentForwardSpeed;
            body.Velocity = horizontal with { Y = Math.Clamp(body.Velocity.Y, -MaxYvel, MaxYvel) };
        }
        RotateGraphics();
        currentForwardSpeed = CalculateForwardSpeed();
        FadePassedObstacle();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        // A stacked pop-up (pause, settings) owns the sound.
        if (LevelInterfaceManager.Instance is { activeScreens.Count: > 1 }) return;
        PlayTurningSound();
        if (alive) CheckIfAliveOnGround();
    }

    private void PlayTurningSound()
    {
        var sound = SoundManager.Instance;
        float yaw = Transform.EulerAngles.Y % 360;
        if (yaw < 0) yaw += 360;
        bool swerving = yaw > 25 && yaw < 335;
        if (swerving && shouldTurn)
        {
            sound?.PlayRandomSound("CoinTurn", 2);
            sound?.SetSourcePitch(0.5f);
            shouldTurn = false;
        }
        if (!swerving) sound?.SetSourcePitch(1);
        if (yaw > 350 || yaw < 10) shouldTurn = true;
    }

    private void CheckIfAliveOnGround()
    {
        if (SoundManager.Instance is not { } sound) return;
        if (LevelInterfaceManager.Instance is { IsLevelHudShown: true })
        {
            if (sound.sfxSource?.IsPlaying != true && Physics.World.Raycast(Transform.Position, -Vector3.UnitY, out _, hitTriggers: false))
                sound.PlayLoopSound(RollSound);
        }
        else if (sound.sfxSource?.IsPlaying == true)
        {
            sound.StopSound(RollSound);
        }
    }

    /// <inheritdoc />
    public void OnTriggerEnter(Collider other)
    {
        // A coin that was hit slides on until it is declared dead: it must neither finish nor enter, leave or collect.
        if (!alive) return;
        var marker = other.SceneObject;
        if (marker.GetComponent<FinishLine>() is not null) ReachFinishLine();
        if (marker.GetComponent<SegmentStart>() is not null && other.GetComponentInParent<Segment>() is { } entered)
        {
            // Disabled so that the marker fires once per segment.
            other.Enabled = false;
            EnterSegment(entered);
        }
        if (marker.GetComponent<SegmentEnd>() is not null && other.GetComponentInParent<Segment>() is { } left)
        {
            other.Enabled = false;
            LeaveSegment(left);
        }
        if (marker.GetComponent<CollectableCoin>() is { } pickup) Collect(pickup);
    }

    private void Collect(CollectableCoin pickup)
    {
        CoinCollected(pickup);
        var sound = SoundManager.Instance;
        if (sound is not null && sound.GetIsSoundEnabled()) aud?.Play();
        sound?.PlayVibration(HapticKind.MediumImpact);
    }

    private void FadePassedObstacle()
    {
        if (VisibilityMarker is null || FadedObstacleMaterial is null) return;
        if (!Physics.World.Raycast(VisibilityMarker.Position, -Vector3.UnitZ, out var hit)) return;
        var obstacle = hit.SceneObject;
        if (!obstacle.CompareTag("Enemy") || obstacle.GetComponent<FadedObstacle>() is not null) return;
        obstacle.AddComponent<FadedObstacle>();
        foreach (var renderer in obstacle.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            Log.Info($"Fading::{renderer.Name}");
            var color = renderer.SharedMaterial?.Color ?? Color.White;
            var faded = new Material(FadedObstacleMaterial);
            faded.SetColor(Material.ColorProperty, color.WithAlpha(0.2f));
            renderer.Material = faded;
        }
    }

    /// <summary>Advances the disc's spin by one physics step at the current speed.</summary>
    public void RotateGraphics()
    {
        currentGraphicAngle += coinRotateSpeedFactor * currentForwardSpeed * Time.FixedDeltaTime;
        if (currentGraphicAngle > 360) currentGraphicAngle -= 360;
        if (graphics is not null) graphics.LocalEulerAngles = new Vector3(currentGraphicAngle, 0, 0);
    }

    private float CalculateForwardSpeed()
    {
        if (currentAccelerator.IsAlive()) return currentAccelerator.ForwardSpeed;
        if (currentForwardSpeed > CoinForwardSpeed) return currentForwardSpeed * (1 - DecelDragFactor);
        return CoinForwardSpeed;
    }

    /// <summary>Called by the contact rules when the coin struck an obstacle: throws the coin and declares it dead after <see cref="TimeUntilDeath"/>; does nothing unless alive.</summary>
    public void HitObstacle(SceneObject entity)
    {
        if (!alive) return;
        var sound = SoundManager.Instance;
        sound?.StopSound(RollSound);
        sound?.PlayRandomSound("HitObstacle", 4);
        CameraController.Instance?.StartShakeCamera(1, 2);
        alive = false;
        // The streak fades out over the throw instead of following the coin as it tumbles.
        if (Trail is { } trail) trail.Emitting = false;
        if (Body is { } body)
        {
            body.Drag = 0;
            body.Constraints = RigidbodyConstraints.None;
            // Thrown back off the obstacle: a push into it would bury the coin in the obstacle and pop it out anywhere.
            var away = Transform.Position - entity.Transform.Position;
            if (away.LengthSquared() > 0) body.AddForce(Vector3.Normalize(away) * DeathVel);
        }
        Schedule(Fall, TimeUntilDeath);
        this.Raise(CollidedWithObstacle, new ValueArgs<SceneObject>(entity));
        sound?.PlayVibration(HapticKind.Failure);
    }

    /// <summary>Declares the coin dead at once: cancels pending calls and raises <see cref="Died"/>.</summary>
    public void Fall()
    {
        Log.Info("Coin::Fall");
        CancelScheduled();
        ToggleTrailRenderer(false);
        this.Raise(Died);
    }

    /// <summary>Called by the fall detector when the coin left the track for good: clears alive, raises <see cref="Died"/> then <see cref="Falling"/>.</summary>
    public void SetFreeFalling()
    {
        Log.Info("Coin::Free Falling");
        alive = false;
        // The run is over: the streak down the drop would hang behind the failed screen while the game waits.
        ToggleTrailRenderer(false);
        this.Raise(Died);
        SendInsightEvent.LogObstacleInfo("");
        this.Raise(Falling);
    }

    /// <summary>Stops the rolling sound the first time it is called after a reset.</summary>
    public void StopCoinSound()
    {
        if (coinFailed) return;
        SoundManager.Instance?.StopSound(RollSound);
        coinFailed = true;
    }

    /// <summary>Called when the coin leaves a ramp: jump sound, not landed.</summary>
    public void Jump()
    {
        var sound = SoundManager.Instance;
        sound?.StopSound(RollSound);
        sound?.PlayConflictingSound("Jump");
        coinIsLanded = false;
    }

    /// <summary>Called on a ramp contact: marks the coin landed and plays the landing and rolling sounds, unless it already was.</summary>
    public void CheckIfCoinHasLanded(Accelerator? accelerator)
    {
        if (coinIsLanded) return;
        coinIsLanded = true;
        var sound = SoundManager.Instance;
        sound?.PlayRandomSound("Land", 3);
        sound?.PlayLoopSound(RollSound);
    }

    /// <summary>Called when a floor meets a detector: plays the fall-to-ground sound.</summary>
    public void Fall2() => SoundManager.Instance?.PlayConflictingSound("FallGround");

    /// <summary>Stops the coin's motion, locks its rotation and switches the trail on, at once.</summary>
    public void Reset()
    {
        Log.Info("Coin::Resetting::Physics");
        if (Body is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.Constraints = RigidbodyConstraints.FreezeRotation;
        }
        targetRatio = currentRatio = 0;
        coinFailed = false;
        coinRotateSpeedFactor = CoinRotateSpeed / OriginalForwardSpeed;
        ToggleTrailRenderer(true);
        if (Trail is { } trail) trail.Emitting = true;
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

    /// <summary>Sets or clears alive at once.</summary>
    public void SetCoinAlive(bool value) => alive = value;

    /// <summary>Restores the base and current speeds and the spin factor to their values on creation, at once.</summary>
    public void ResetForwardSpeed()
    {
        CoinForwardSpeed = currentForwardSpeed = OriginalForwardSpeed;
        coinRotateSpeedFactor = CoinRotateSpeed / OriginalForwardSpeed;
    }

    /// <summary>Makes the zone the coin's current speed zone (null clears it); its speed applies from the next physics step.</summary>
    public void SetAccelerator(Accelerator? accelerator) => currentAccelerator = accelerator;

    /// <summary>Called when the coin enters the register: plays "LevelFinished".</summary>
    public void RegisterEntered() => SoundManager.Instance?.PlayConflictingSound("LevelFinished");

    /// <summary>Raises <see cref="CoinLanded"/> at once.</summary>
    public void RaiseCoinLanded() => this.Raise(CoinLanded);

    /// <summary>The body's current velocity (zero without a body).</summary>
    public Vector3 GetCurrentVelocity() => Body?.Velocity ?? Vector3.Zero;

    /// <summary>Called when the coin crosses the finish line: clears alive and raises <see cref="ReachedFinishLine"/> at once.</summary>
    public void ReachFinishLine()
    {
        alive = false;
        this.Raise(ReachedFinishLine);
    }

    /// <summary>Called when the coin passes a segment's start marker: logs and raises <see cref="EnteringSegment"/> at once.</summary>
    public void EnterSegment(Segment segment)
    {
        Log.Info($"Coin::Entering Segment::{segment.Name}");
        this.Raise(EnteringSegment, new ValueArgs<Segment>(segment));
    }

    /// <summary>Called when the coin passes a segment's end marker: logs and raises <see cref="LeavingSegment"/> at once.</summary>
    public void LeaveSegment(Segment segment)
    {
        Log.Info($"Coin::Leaving Segment::{segment.Name}");
        this.Raise(LeavingSegment, new ValueArgs<Segment>(segment));
    }

    /// <summary>
    /// Puts the current skin's mesh and material (from the skins state) on <see cref="MaterialAndMeshHolder"/> and its
    /// second-face choice on the face, at once, then raises <see cref="ChangedSkin"/>.
    /// </summary>
    public void SetNewModelAndMaterial()
    {
        if (SkinsState.instance?.skinsData?.CurrentSkin is { } skin && MaterialAndMeshHolder is { } holder)
        {
            if (holder.GetComponent<MeshFilter>() is { } filter && skin.mesh is not null) filter.Mesh = skin.mesh;
            if (holder.GetComponent<MeshRenderer>() is { } renderer && skin.material is not null) renderer.SharedMaterial = skin.material;
            if (GetComponent<CoinFace>() is { } face) face.DoubleSidedSkin = skin.isDoubleSidedSkin;
        }
        this.Raise(ChangedSkin);
    }

    /// <summary>Shows or hides the trail at once.</summary>
    public void ToggleTrailRenderer(bool value) => TrailRenderer?.SetActive(value);

    private Engine.Rendering.TrailRenderer? Trail => TrailRenderer?.GetComponent<Engine.Rendering.TrailRenderer>();
}
