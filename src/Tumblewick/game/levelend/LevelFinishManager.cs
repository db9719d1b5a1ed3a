using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Tweening;

namespace Tumblewick.Components;

/// <summary>
/// Takes the coin over at the finish line: straight on over the final jump, a guided flight onto the landing target,
/// a 3 s settle, then done. When the player moves on it shifts the finished end segment, with the coin in it, so its
/// end lies at the world origin, where the next level is built in front of its tunnel.
/// </summary>
public class LevelFinishManager : Component
{
    /// <summary>The coin's base speed from the finish line to the jump.</summary>
    public const float FinishSpeed = 8.5f;

    /// <summary>Share of the coin's base speed while it rolls through the tunnel into the next level.</summary>
    public const float TunnelSpeedShare = 0.55f;

    /// <summary>Physics gravity is this many times the recorded one from moving on until the speed-restore trigger.</summary>
    public const float TunnelGravityFactor = 4f;

    /// <summary>Scaled seconds the coin settles after landing.</summary>
    public float SettleSeconds = 3f;

    /// <summary>Scaled seconds the guided flight may last; then the coin is put on the target as if it had arrived.</summary>
    public float MaxFlightSeconds = 3f;

    private LevelEndSegment? _listened;

    /// <summary>The physics gravity recorded before the first frame.</summary>
    public Vector3 Gravity { get; private set; }

    /// <summary>The running disc-spin routine, or null.</summary>
    public Routine? RotationProcess { get; private set; }

    private LevelLayoutManager? Layout => GetComponent<LevelLayoutManager>();

    /// <inheritdoc />
    protected override void OnStart() => Gravity = Physics.Gravity;

    /// <summary>Takes the coin's controls at once and starts the finish routine; the returned handle ends with the sequence.</summary>
    public Routine HandleCoin()
    {
        Log.Info("LevelFinishManager::Overriding Coin Controls");
        Joystick.Instance?.Disconnect();
        return StartRoutine(PerformFinishAnimation());
    }

    private IEnumerator PerformFinishAnimation()
    {
        if (Coin.Instance is not { } coin || Layout?.EndSegment is not { } end) yield break;
        coin.alive = true;
        coin.targetRatio = 0;
        coin.CoinForwardSpeed = FinishSpeed;
        Listen(end);
        var sound = SoundManager.Instance;
        if (end.LandingTarget is { } aim) coin.Transform.TweenPositionX(aim.Position.X, 1);
        sound?.PlayConflictingSound("Jump");
        // A coin knocked off the pad on its way (a rolling body from the last segment) never leaves the jump: the
        // level is already completed, so its fall ends the wait and the landing below puts it on the target.
        if (end.FinalJump is { } jump) yield return Wait.Until(() => jump.PlayerLeftJump || !coin.alive);

        Log.Info("LevelFinishManager::Player Jumped");
        sound?.StopSound("CoinRoll");
        coin.alive = false;
        sound?.PlayConflictingSound("Tunnel");
        RotationProcess = StartRoutine(Rotate(coin));
        if (end.LandingTarget is { } target)
        {
            yield return PerformLanding(coin, target);
            yield return ApplyVelocity(coin);
        }
        Log.Info("LevelFinishManager::Sequence Completed");
    }

    private IEnumerator Rotate(Coin coin)
    {
        Log.Info("LevelFinishManager::Rotating");
        while (true)
        {
            coin.RotateGraphics();
            yield return null;
        }
    }

    /// <summary>Stops the disc-spin routine at once if one runs.</summary>
    public void StopRotation()
    {
        if (RotationProcess is null) return;
        Log.Info("LevelFinishManager::Stopping Rotation Process");
        StopRoutine(RotationProcess);
        RotationProcess = null;
    }

    private IEnumerator PerformLanding(Coin coin, Transform landing_marker)
    {
        Log.Info("LevelFinishManager::Performing Landing");
        var body = coin.Body;
        if (body is not null) body.UseGravity = false;
        float speed = body?.Velocity.Length() ?? 0;
        float flown = 0;
        while (body is not null && landing_marker.Position.Z - coin.Transform.Position.Z > 1 && flown < MaxFlightSeconds)
        {
            var toward = landing_marker.Position - coin.Transform.Position;
            var wanted = toward.LengthSquared() > 0 ? Vector3.Normalize(toward) * speed : Vector3.Zero;
            body.Velocity = Vector3.Lerp(body.Velocity, wanted, Math.Clamp(10 * Time.DeltaTime, 0, 1));
            flown += Time.DeltaTime;
            yield return null;
        }
        coin.Transform.SetPositionAndRotation(landing_marker.Position, Quaternion.Identity);
        if (body is not null) body.UseGravity = true;
        coin.RaiseCoinLanded();
    }

    private IEnumerator ApplyVelocity(Coin coin)
    {
        if (coin.Body is not { } body) yield break;
        var v = body.Velocity * 0.6f;
        Log.Info("LevelFinishManager::Applying Velocity");
        for (float t = 0; t < SettleSeconds; t += Time.DeltaTime)
        {
            body.Velocity = new Vector3(v.X, body.Velocity.Y, v.Z);
            yield return null;
        }
    }

    private void Listen(LevelEndSegment end)
    {
        if (_listened == end) return;
        _listened = end;
        if (end.SpeedRestoreTrigger is { } restore) restore.Entered += HandleSpeedRestore;
        if (end.RegisterTrigger is { } register) register.Entered += HandleRegisterEntered;
    }

    private void HandleRegisterEntered(object? sender, EventArgs args) => SoundManager.Instance?.PlayConflictingSound("EnterRegister");

    private void HandleSpeedRestore(object? sender, EventArgs args)
    {
        Time.TimeScale = 1;
        Physics.Gravity = Gravity;
        StopRotation();
        Coin.Instance?.ResetForwardSpeed();
        Layout?.SetCurrentSegmentIndex(-1);
    }

    /// <summary>Starts <see cref="PrepareForNextLevel"/> and returns its handle.</summary>
    public Routine ResetEndSegmentLocation() => StartRoutine(PrepareForNextLevel());

    /// <summary>
    /// Re-centres the finished end segment with the coin in it so its end lies at the world origin, moving the main
    /// camera by the coin's displacement so the picture holds still; gravity is four times the recorded one and the
    /// coin rolls at 55 % until the speed-restore trigger. The cameras follow the coin again one frame later.
    /// </summary>
    public IEnumerator PrepareForNextLevel()
    {
        var cameras = GetComponent<LevelCamaraManager>() ?? LevelCamaraManager.Instance;
        var main = cameras?.MainCamera?.Transform;
        var cameraBefore = main?.Position ?? Vector3.Zero;
        cameras?.ResetVirtualCameras();
        if (Coin.Instance is not { } coin || Layout?.EndSegment is not { End: { } endPoint } end) yield break;
        var before = coin.Transform.Position;
        // Set from the recorded value, so moving on twice never compounds it.
        Physics.Gravity = Gravity * TunnelGravityFactor;
        coin.CoinForwardSpeed = TunnelSpeedShare * coin.OriginalForwardSpeed;

        var coinParent = coin.Transform.Parent;
        coin.Transform.SetParent(end.Transform);
        end.Transform.Position = -endPoint.LocalPosition;
        var moved = coin.Transform.Position - before;
        // From where the view was, not from the pose the camera reset restored, so the picture holds still.
        if (main is not null) main.Position = cameraBefore + moved;
        ShiftTail(moved);
        yield return null;

        Time.TimeScale = 1;
        coin.Transform.SetParent(coinParent);
        cameras?.InitializeCameras();
    }

    // The coins trailing the player's coin are carried along by the same displacement.
    private static void ShiftTail(Vector3 displacement) =>
        GameEngine.Current.FindObjectOfType<PlayerTailManager>()?.ShiftTail(displacement);
}
