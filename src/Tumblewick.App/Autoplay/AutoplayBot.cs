using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Engine.UI;
using Tumblewick.Components;
using Tumblewick.Data;
using Tumblewick.Enums;

namespace Tumblewick.App.Autoplay;

/// <summary>
/// A player made of injected pointer events: it holds the finger down to start a run and steers through the
/// floating stick toward the lane that survives longest ahead (collecting coins on lanes that are safe), taps next on the completed screen and retry on the
/// failed screen, and lets revive offers run out; with <see cref="TakesOffers"/> it takes them as a player stuck on a level
/// would. It reads the game to decide, but acts only through input.
/// </summary>
public sealed class AutoplayBot : IInputSource
{
    /// <summary>Viewport height of the finger while steering (below the top band, clear of the corner buttons).</summary>
    public const float FingerY = 0.3f;

    /// <summary>Real seconds a screen is left up before the bot taps its button, so a watcher can read it.</summary>
    public const float ReadSeconds = 1.5f;

    /// <summary>Failed runs in a row on one level after which a bot that takes offers pays to skip it.</summary>
    public const int SkipAfterFails = 3;

    // Nearest the finger comes to the screen's sides.
    private const float EdgeMargin = 0.02f;

    private readonly Lookahead _lookahead;
    private bool _held;
    private bool _tapping;
    private SceneObject? _screen;
    private float _screenSince;
    private Lookahead.Plan _plan = Lookahead.Plan.Hold(0);
    private float _lastObserve;
    private bool _rolled;
    private int _failsHere;
    private bool _reviveTapped;

    /// <summary>A bot of a skill in 0..1 (1 judges every obstacle; lower misjudges that share of them), seeded for reproducible misjudgements.</summary>
    public AutoplayBot(float skill = 1, int seed = 1) => _lookahead = new Lookahead(skill, seed);

    /// <summary>Levels the bot saw completed.</summary>
    public int Completed { get; private set; }

    /// <summary>Runs the bot saw fail.</summary>
    public int Failed { get; private set; }

    /// <summary>
    /// When set (before the first poll), the bot also takes what the game offers a stuck player: every revive offer
    /// (by coins while there are enough, else by the video) and, after <see cref="SkipAfterFails"/> failed runs in a row, the paid skip.
    /// Off by default, so completion figures measure the bot's play alone.
    /// </summary>
    public bool TakesOffers { get; init; }

    /// <summary>Revive offers the bot took (by a video or by coins); only a bot that takes offers takes any.</summary>
    public int Revives { get; private set; }

    /// <summary>Levels the bot skipped from the failed screen.</summary>
    public int Skipped { get; private set; }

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

        var offer = TakesOffers && ReviveScreen.IsActivePopup ? screens.LevelReviveHud : null;
        var top = screens.IsCompletedMenuShown ? screens.LevelCompletedMenu
            : screens.IsFailedMenuShown ? screens.LevelFailedMenu
            : offer;
        if (top != _screen)
        {
            // Only a run the bot saw rolling ends in a result: the screens are briefly active while the game builds
            // them, and an overlay closing uncovers the same screen again.
            if (_rolled && top == screens.LevelCompletedMenu)
            {
                Completed++;
                _failsHere = 0;
            }
            if (_rolled && top == screens.LevelFailedMenu)
            {
                Failed++;
                _failsHere++;
            }
            if (top is not null && top != offer) _rolled = false;
            if (_screen is { } left && left == screens.LevelReviveHud && run.StartType == RunStartType.Revive) Revives++;
            if (top == offer) _reviveTapped = false;
            _screen = top;
            _screenSince = now;
        }
        if (top is not null)
        {
            Release(input);
            if (now - _screenSince < ReadSeconds) return;
            if (offer?.GetComponent<ReviveScreen>() is { } revive && top == offer)
            {
                TakeRevive(input, revive);
                return;
            }
            var skip = top == screens.LevelFailedMenu && TakesOffers && _failsHere >= SkipAfterFails
                ? top.GetComponentInChildren<SkipButton>()?.skipButton?.GetComponent<Button>()
                : null;
            if (skip is { } s && s.IsInteractable())
            {
                Tap(input, s);
                Skipped++;
                _failsHere = 0;
                return;
            }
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
        _lookahead.Observe(run.SceneObject, p.Z - 3, p.Z + speed * Lookahead.Horizon + 4, dt, (coin.FollowTarget ?? coin.Transform).Position.Z, speed);
        // In the air off a ramp the ground below does not matter until the coin comes down.
        // (Not a coin dropping into a hole: that one is below the track's height already.)
        bool airborne = p.Y > 0.8f && !Physics.World.Raycast(p, -Vector3.UnitY, out _, 0.7f, hitTriggers: false);
        // The plan under way, its switch moment brought forward by the time since: a new plan must do clearly better,
        // so a timed swerve is carried through rather than dropped halfway for a near tie.
        var kept = _plan.Switch < float.MaxValue ? _plan with { Switch = _plan.Switch - dt } : _plan;
        if (kept.Switch <= 0) kept = Lookahead.Plan.Hold(kept.Then);
        float current = kept.First;
        float best = 0, bestSurvive = 0;
        var chosen = kept;
        // With comfortable room first; when nothing lasts that way, squeeze through with little room.
        foreach (bool tight in (ReadOnlySpan<bool>)[false, true])
        {
            best = Score(kept, tight, out bestSurvive) + 10 * Lookahead.Step;
            chosen = kept;
            foreach (float lane in Lookahead.Lanes) Consider(Lookahead.Plan.Hold(lane), tight);
            // No single lane lasts: look for a swerve timed to what lies ahead (over a gap to a piece that stays, past a
            // bar before it swings back).
            if (bestSurvive < Lookahead.Horizon)
                for (float at = Lookahead.SwitchStep; at < Lookahead.Horizon - Lookahead.SwitchStep; at += Lookahead.SwitchStep)
                    foreach (float first in Lookahead.Lanes)
                    foreach (float then in Lookahead.Lanes)
                        if (then != first) Consider(new Lookahead.Plan(first, at, then), tight);
            if (bestSurvive >= Lookahead.Horizon) break;
        }
        _plan = chosen;

        void Consider(Lookahead.Plan plan, bool tight)
        {
            float score = Score(plan, tight, out float survive);
            if (score <= best) return;
            best = score;
            bestSurvive = survive;
            chosen = plan;
        }

        float Score(Lookahead.Plan plan, bool tight, out float survive)
        {
            survive = _lookahead.Survival(plan, p, coin.currentRatio, speed, coin.MaxAngle, coin.AngleLerp, airborne, tight, out int pickups);
            // Pickups only on lanes that are safe all the way; then staying put, then the middle.
            float bonus = survive >= Lookahead.Horizon ? pickups * 0.4f : 0;
            return survive * 10 + bonus - MathF.Abs(plan.First - current) * 0.15f - MathF.Abs(plan.First) * 0.05f;
        }
        float ratio = Lookahead.SteerRatio(_plan.First, p.X);
        if (!_held)
        {
            Hold(input, engine, 0.5f);
            return;
        }
        float size = DataHolder.Data?.JoystickSize ?? 100;
        var canvasSize = stick.canvas is { } canvas ? canvas.RectTransform.Size : new Vector2(engine.Screen.Width, engine.Screen.Height);
        float x = (stick.startPos.X + ratio * size) / MathF.Max(canvasSize.X, 1);
        // The floating stick's anchor creeps after the finger: after long swerves one way the finger would have to
        // leave the screen to steer harder, so lift it and touch down again in the middle, as a player would.
        if (x is < EdgeMargin or > 1 - EdgeMargin)
        {
            Release(input);
            return;
        }
        input.QueueMove(engine.ViewportToPixels(new Vector2(x, FingerY)));
    }

    // The coins while there are enough, else the video (which, like a player's, may fail and end the run).
    private void TakeRevive(InputState input, ReviveScreen offer)
    {
        if (offer.IsConcluded || _reviveTapped) return;
        bool affordable = (GameCurrencyManager.Instance?.CurrentAmount ?? 0) >= Constants.REVIVE_COST;
        if ((affordable ? offer.coinButton : offer.reviveButton)?.GetComponent<Button>() is not { } button || !button.IsInteractable()) return;
        Tap(input, button);
        _reviveTapped = true;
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
