using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using HyperCasual.Core;
using Tumblewick.Components;

/// <summary>
/// An obstacle driven by a designer curve between two pose offsets once the coin comes within its distance:
/// swinging hammers, doors, sliding blocks. Each enable re-randomises its start pose and waits again.
/// </summary>
public class Mover : Component
{
    /// <summary>Plays its sound once at activation (tower swing).</summary>
    public bool TaXian;
    /// <summary>Plays its sound once at activation (half door).</summary>
    public bool HalfDoor;
    /// <summary>Plays its sound once at activation (door).</summary>
    public bool Door;
    /// <summary>Plays its sound whenever its yaw reads 0 to 2 degrees (pendulum sweep).</summary>
    public bool TangguoBaiDong;
    /// <summary>Plays its sound once at activation (car).</summary>
    public bool Car;
    /// <summary>Plays its sound once at activation (pins).</summary>
    public bool PinZi;
    /// <summary>Plays its sound once at activation (ball).</summary>
    public bool Ball;
    /// <summary>Plays its sound whenever it comes down below height 1 (stone).</summary>
    public bool Stone;
    /// <summary>Plays its sound once at activation (light).</summary>
    public bool TangguoLeftLight;
    /// <summary>Plays its sound once at activation (sinking road).</summary>
    public bool RoadDown;
    /// <summary>Plays its sound whenever its pitch nears a multiple of 90 degrees (hammer).</summary>
    public bool ChuiZi;

    /// <summary>Random spread of the authored local position per reset.</summary>
    public Vector3 PosMod;
    /// <summary>Random spread of the authored local Euler angles (degrees) per reset.</summary>
    public Vector3 RotMod;
    /// <summary>Random spread of the authored local scale per reset.</summary>
    public Vector3 ScaleMod;
    /// <summary>Position offset at pose ratio 0.</summary>
    public Vector3 MoveStartPos;
    /// <summary>Position offset at pose ratio 1.</summary>
    public Vector3 MoveEndPos;
    /// <summary>Euler offset at pose ratio 0.</summary>
    public Vector3 StartRotation;
    /// <summary>Euler offset at pose ratio 1.</summary>
    public Vector3 EndRotation;
    /// <summary>Scale offset at pose ratio 0.</summary>
    public Vector3 StartScale;
    /// <summary>Scale offset at pose ratio 1.</summary>
    public Vector3 EndScale;
    /// <summary>Depth gap to the coin below which the motion starts.</summary>
    public float ActivationDistance = 6;
    /// <summary>Random spread of the activation distance.</summary>
    public float ActivationDistMod;
    /// <summary>Maps the time ratio (0 to 1) of a pass to the pose ratio.</summary>
    public Curve Curve = Curve.Linear();
    /// <summary>Loop the motion.</summary>
    public bool Repeat;
    /// <summary>Seconds for one pass.</summary>
    public float MoveDuration;
    /// <summary>Random spread of the pass duration.</summary>
    public float MoveDurationMod;
    /// <summary>Use one minus the pose ratio.</summary>
    public bool Reverse;
    /// <summary>Probability (0 to 1) that the mover stays still for the whole run.</summary>
    public float DudChance;
    /// <summary>Time ratio at which the motion starts.</summary>
    public float StartRatio;
    /// <summary>Random spread of the start ratio.</summary>
    public float StartRatioMod;
    /// <summary>Switch every collider off when the motion starts.</summary>
    public bool DisableColliderOnActivation;

    /// <summary>The authored pose has been recorded.</summary>
    public bool initialized;
    /// <summary>The motion runs.</summary>
    public bool active;
    /// <summary>A single pass has ended.</summary>
    public bool complete;
    /// <summary>Never starts in this run.</summary>
    public bool IsDud;
    /// <summary>Authored local position.</summary>
    public Vector3 startPos;
    /// <summary>Authored local Euler angles.</summary>
    public Vector3 startRot;
    /// <summary>Authored local scale.</summary>
    public Vector3 startScale;
    /// <summary>This run's start position.</summary>
    public Vector3 currentStartPos;
    /// <summary>This run's start Euler angles.</summary>
    public Vector3 currentStartRot;
    /// <summary>This run's start scale.</summary>
    public Vector3 currentStartScale;
    /// <summary>This run's activation distance.</summary>
    public float currentActivationDistance;
    /// <summary>This run's start ratio.</summary>
    public float currentStartRatio;
    /// <summary>Times the pass; added on first use.</summary>
    public HyperCasual.Core.Timer? timer;
    /// <summary>Every collider under the mover with its authored enabled state.</summary>
    public List<ColliderState> ColliderStates = new();

    /// <summary>A collider and whether it was enabled as authored.</summary>
    [Serializable]
    public class ColliderState
    {
        /// <summary>The collider.</summary>
        public Collider? Target;
        /// <summary>Its authored enabled state.</summary>
        public bool InitialEnabled;
    }

    /// <inheritdoc />
    protected override void OnCreate() =>
        ColliderStates = GetComponentsInChildren<Collider>(includeInactive: true)
            .Select(c => new ColliderState { Target = c, InitialEnabled = c.Enabled }).ToList();

    /// <inheritdoc />
    protected override void OnEnable() => ResetMover();

    private void ResetMover()
    {
        IsDud = Engine.Random.Value < DudChance;
        if (!initialized) Init();
        currentStartPos = startPos + Utils.RandomModVector(PosMod);
        currentStartRot = startRot + Utils.RandomModVector(RotMod);
        currentStartScale = startScale + Utils.RandomModVector(ScaleMod);
        currentActivationDistance = ActivationDistance + Utils.RandomMod(ActivationDistMod);
        active = complete = false;
        currentStartRatio = StartRatio + Utils.RandomMod(StartRatioMod);
        SetPose(Curve.Evaluate(currentStartRatio));
        foreach (var state in ColliderStates)
            if (state.Target.IsAlive()) state.Target.Enabled = state.InitialEnabled;
    }

    private void Init()
    {
        initialized = true;
        startPos = Transform.LocalPosition;
        startRot = Transform.LocalEulerAngles;
        startScale = Transform.LocalScale;
        timer = SceneObject.AddComponent<HyperCasual.Core.Timer>();
        timer.TimerComplete += HandleTimerComplete;
    }

    /// <inheritdoc />
    protected override void OnFixedStep()
    {
        if (!initialized) return;
        if (active)
        {
            SetPose(Curve.Evaluate(timer!.Ratio()));
            return;
        }
        if (complete || IsDud) return;
        if (Transform.GapTo() < currentActivationDistance) Activate();
    }

    private void Activate()
    {
        if (TaXian || Door || TangguoLeftLight || Car || Ball || HalfDoor || RoadDown || PinZi) PlaySound();
        active = true;
        timer!.Reset(MoveDuration + Engine.Random.Range(-MoveDurationMod, MoveDurationMod), currentStartRatio, Repeat);
        if (!DisableColliderOnActivation) return;
        foreach (var state in ColliderStates)
            if (state.Target.IsAlive()) state.Target.Enabled = false;
    }

    private void HandleTimerComplete()
    {
        if (!active || Repeat) return;
        active = false;
        complete = true;
        SetPose(1);
    }

    /// <summary>Puts the mover at the pose of a ratio (0 start offsets, 1 end offsets) now.</summary>
    public void SetPose(float ratio)
    {
        var (position, rotation, scale) = PoseAt(ratio);
        Transform.LocalPosition = position;
        Transform.LocalRotation = rotation;
        PlayPoseSounds();
        Transform.LocalScale = scale;
    }

    /// <summary>The local pose <see cref="SetPose"/> gives a ratio, computed without moving anything.</summary>
    public (Vector3 Position, Quaternion Rotation, Vector3 Scale) PoseAt(float ratio) =>
        PoseFrom(currentStartPos, currentStartRot, currentStartScale, ratio);

    /// <summary>
    /// The local pose a ratio gives as authored, before any run's random spread, computed without moving anything:
    /// what content checks read from a template that was never placed.
    /// </summary>
    public (Vector3 Position, Quaternion Rotation, Vector3 Scale) AuthoredPoseAt(float ratio) => initialized
        ? PoseFrom(startPos, startRot, startScale, ratio)
        : PoseFrom(Transform.LocalPosition, Transform.LocalEulerAngles, Transform.LocalScale, ratio);

    private (Vector3 Position, Quaternion Rotation, Vector3 Scale) PoseFrom(Vector3 position, Vector3 euler, Vector3 scale, float ratio)
    {
        if (Reverse) ratio = 1 - ratio;
        float r = Math.Clamp(ratio, 0f, 1f);
        return (position + Vector3.Lerp(MoveStartPos, MoveEndPos, r),
                Transform.FromEuler(euler + Vector3.Lerp(StartRotation, EndRotation, r)),
                scale + Vector3.Lerp(StartScale, EndScale, r));
    }

    /// <summary>
    /// The pose ratio the mover will show some seconds from now, read at once: a mover still waiting is taken to
    /// start after <paramref name="activationIn"/> seconds (when the coin will have come within its distance).
    /// </summary>
    public float PoseRatioAfter(float seconds, float activationIn)
    {
        if (complete) return 1;
        float timeRatio;
        if (active && timer is { } t && t.duration > 0) timeRatio = t.Ratio() + seconds / t.duration;
        else if (IsDud || !initialized || seconds < activationIn || MoveDuration <= 0) return Curve.Evaluate(currentStartRatio);
        else timeRatio = currentStartRatio + (seconds - activationIn) / MoveDuration;
        if (Repeat) return Curve.Evaluate(timeRatio - MathF.Floor(timeRatio));
        return timeRatio >= 1 ? 1 : Curve.Evaluate(timeRatio);
    }

    /// <summary>Whether the colliders under the mover will still carry or strike some seconds from now, read at once.</summary>
    public bool CollidesAfter(float seconds, float activationIn) =>
        !DisableColliderOnActivation || (!active && !complete && (IsDud || seconds < activationIn));

    private void PlayPoseSounds()
    {
        if (!ChuiZi && !TangguoBaiDong && !Stone) return;
        if (GetComponent<AudioSource>() is not { IsPlaying: false }) return;
        var euler = Transform.LocalEulerAngles;
        bool hammerDown = ChuiZi && 90 - (((euler.X % 90) + 90) % 90) <= 3;
        // Euler angles read 0..360, so only the 2 degrees past yaw 0 count, not the 2 before it.
        bool sweep = TangguoBaiDong && MathF.Abs(euler.Y) <= 2;
        bool stoneDown = Stone && Transform.LocalPosition.Y < 1;
        if (hammerDown || sweep || stoneDown) PlaySound();
    }

    private void PlaySound()
    {
        if (GetComponent<AudioSource>() is { } source && SoundManager.Instance?.GetIsSoundEnabled() == true) source.Play();
    }
}
