using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Engine.UI;
using Tumblewick.Components;
using Tumblewick.Data;

namespace Tumblewick.App.Autoplay;

/// <summary>
/// A player made of injected pointer events: it holds the finger down to start a run and steers through the
/// floating stick toward the lane that survives longest ahead (collecting coins on lanes that are safe), taps next on the completed screen and retry on the
/// failed screen, and lets revive offers run out. It reads the game to decide, but acts only through input.
/// </summary>
public sealed class AutoplayBot : IInputSource
{
    /// <summary>Viewport height of the finger while steering (below the top band, clear of the corner buttons).</summary>
    public const float FingerY = 0.3f;

    /// <summary>Real seconds a screen is left up before the bot taps its button, so a watcher can read it.</summary>
    public const float ReadSeconds = 1.5f;

    private readonly Lookahead _lookahead;
    private bool _held;
    private bool _tapping;
    private SceneObject? _screen;
    private float _screenSince;
    private float _lane;
    private float _lastObserve;
    private bool _rolled;

    /// <summary>A bot of a skill in 0..1 (1 judges every obstacle; lower misjudges that share of them), seeded for reproducible misjudgements.</summary>
    public AutoplayBot(float skill = 1, int seed = 1) => _lookahead = new Lookahead(skill, seed);

    /// <summary>Levels the bot saw completed.</summary>
    public int Completed { get; private set; }

    /// <summary>Runs the bot saw fail.</summary>
    public int Failed { get; private set; }

    /// <inheritdoc />
    public void Poll(InputState input, GameEngine engine)
    {
        if (_tapping)
        {
            input.QueueRelease();
            _tapping = false;
            return;
        }
        // An advertisement covers the game: lift the finger, so the next press after it is a fresh one the game sees.
        if (input.IsBlocked)
        {
            Release(input);
            return;
        }
        var screens = LevelInterfaceManager.Instance;
        var run = RunManager.Instance;
        if (screens is null || run is null) return;
        float now = engine.Time.RealTimeSinceStartup;
        if (HyperCasual.VantriSupport.RateUsHud.Shown is { } rateUs)
        {
            Release(input);
            if (rateUs.GetComponentsInChildren<Button>().FirstOrDefault(b => b.Name == "Later") is { } later && later.IsInteractable()) Tap(input, later);
            return;
        }

        var top = screens.IsCompletedMenuShown ? screens.LevelCompletedMenu
            : screens.IsFailedMenuShown ? screens.LevelFailedMenu
            : null;
        if (top != _screen)
        {
            // Only a run the bot saw rolling ends in a result: the screens are briefly active while the game builds
            // them, and an overlay closing uncovers the same screen again.
            if (_rolled && top == screens.LevelCompletedMenu) Completed++;
            if (_rolled && top == screens.LevelFailedMenu) Failed++;
            if (top is not null) _rolled = false;
            _screen = top;
            _screenSince = now;
        }
        if (top is not null)
        {
            Release(input);
            if (now - _screenSince < ReadSeconds) return;
            var button = top == screens.LevelCompletedMenu
                ? top.GetComponentInChildren<LoadNextLevelOnClick>()?.GetComponent<Button>()
                : top.GetComponentInChildren<RetryCurrentLevelOnClick>()?.GetComponent<Button>();
            if (button is { } b && b.IsInteractable()) Tap(input, b);
            return;
        }
        if (screens.IsStartMenuShown)
        {
            Hold(input, engine, 0.5f);
            return;
        }
        if (screens.IsPauseShown)
        {
            // Paused from outside (the window lost focus): carry on.
            Release(input);
            if (now - _screenSince > 1)
            {
                input.QueueBack();
                _screenSince = now;
            }
            return;
        }
        Steer(input, engine, run);
    }

    private void Steer(InputState input, GameEngine engine, RunManager run)
    {
        if (Coin.Instance is not { alive: true } coin || Joystick.Instance is not { Connected: true } stick)
        {
            // The finish sequence, a death or the tunnel: the stick is not listening; keep the finger where it is.
            return;
        }
        _rolled = true;
        var p = coin.Transform.Position;
        float speed = MathF.Max(coin.currentForwardSpeed, 1);
        float dt = engine.Time.Time - _lastObserve;
        _lastObserve = engine.Time.Time;
        _lookahead.Observe(run.SceneObject, p.Z - 3, p.Z + speed * Lookahead.Horizon + 4, dt);
        // In the air off a ramp the ground below does not matter until the coin comes down.
        // (Not a coin dropping into a hole: that one is below the track's height already.)
        bool airborne = p.Y > 0.8f && !Physics.World.Raycast(p, -Vector3.UnitY, out _, 0.7f, hitTriggers: false);
        float best = float.MinValue;
        foreach (float lane in Lookahead.Lanes)
        {
            float survive = _lookahead.Survival(lane, p, coin.currentRatio, speed, coin.MaxAngle, coin.AngleLerp, airborne, out int pickups);
            // Pickups only on lanes that are safe all the way; then staying put, then the middle.
            float bonus = survive >= Lookahead.Horizon ? pickups * 0.4f : 0;
            float score = survive * 10 + bonus - MathF.Abs(lane - _lane) * 0.15f - MathF.Abs(lane) * 0.05f;
            if (score > best)
            {
                best = score;
                _lane = lane;
            }
        }
        float ratio = Lookahead.SteerRatio(_lane, p.X);
        if (!_held)
        {
            Hold(input, engine, 0.5f);
            return;
        }
        float size = DataHolder.Data?.JoystickSize ?? 100;
        var canvasSize = stick.canvas is { } canvas ? canvas.RectTransform.Size : new Vector2(engine.Screen.Width, engine.Screen.Height);
        float x = (stick.startPos.X + ratio * size) / MathF.Max(canvasSize.X, 1);
        input.QueueMove(engine.ViewportToPixels(new Vector2(Math.Clamp(x, 0.01f, 0.99f), FingerY)));
    }

    private void Hold(InputState input, GameEngine engine, float x)
    {
        if (_held) return;
        input.QueuePress(engine.ViewportToPixels(new Vector2(x, FingerY)));
        _held = true;
    }

    private void Release(InputState input)
    {
        if (!_held) return;
        input.QueueRelease();
        _held = false;
    }

    private void Tap(InputState input, Button button)
    {
        if (button.GetComponent<RectTransform>() is not { } rect) return;
        input.QueuePress(rect.ScreenRect.Center);
        _tapping = true;
    }
}
