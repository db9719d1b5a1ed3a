/*
 * Follows the end of a level from the finish line to the next level's first segment. RunEnd sets
 * up a run with its end segment and records events; PlaceBeforeFinish puts the coin ahead of the
 * line, and UntilCompleted steps through the jump and landing. StartNextLevel, or the button that
 * leads to it, then shifts the world back to the origin and raises gravity until the speed restore
 * trigger is passed. Other tests break the flight on purpose and expect the coin on the landing
 * target all the same.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Tumblewick.Components;
using Tumblewick.Content;
using Tumblewick.Persistence;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.LevelEnd;

public class FinishSequenceTests
{
    [Theory]
    [InlineData(7f)]
    [InlineData(10f)]
    [InlineData(14f)]
    public void From_any_speed_the_coin_lands_on_the_target_the_completed_screen_shows_and_next_rolls_into_the_next_level(float speed)
    {
        var t = RunEnd.Start();
        t.PlaceBeforeFinish(speed);
        var target = t.Layout.EndSegment!.LandingTarget!;
        // Nullable, so a landing that never fires fails the comparison instead of matching a
        // default position.
        Vector3? landedAt = null;
        t.Coin.CoinLanded += (_, _) => landedAt = t.Coin.Transform.Position;
        t.UntilCompleted();

        Assert.Equal(["RunCompleted", "RunFinished", "CoinLanded"], t.Events.Where(e => e != "RunStarting"));
        Assert.Equal(target.Position, landedAt);
        // The level count has already risen at this point, before next is pressed.
        Assert.Equal(1, t.Run.GetComponent<LevelFunnelManager>()!.CurrentLevel);
        // The progress bar and the camera button leave the register's drums clear, and take no press meanwhile; so
        // does the pause control, which could not pause the finish anyway.
        var hidden = t.Game.Engine.Scenes.ActiveScene.Roots.SelectMany(r => r.GetComponentsInChildren<HideDuringFinish>(includeInactive: true)).ToList();
        Assert.Equal(3, hidden.Count);
        Assert.Contains(hidden, h => h.SceneObject.GetComponentInChildren<Engine.UI.Button>(includeInactive: true) == t.Screens.LevelHud!.GetComponent<LevelProgressDisplay>()!.pauseButton);
        Assert.All(hidden, h => Assert.True(h.group!.Alpha == 0 && !h.group.Interactable));

        // Cleared so that the Died and RunStarting checks below see just what happens after the
        // press.
        t.Events.Clear();
        t.TapButton<LoadNextLevelOnClick>(t.Screens.LevelCompletedMenu!);
        bool entered = false;
        t.Coin.EnteringSegment += (_, e) => entered |= e.Target.Name == "Segment";
        Assert.True(t.Game.Host.StepUntil(() => entered, 60 * 15), $"the coin never entered the next level; at {t.Coin.Transform.Position}");
        Assert.DoesNotContain("Died", t.Events);
        Assert.Contains("RunStarting", t.Events);
        Assert.False(t.Screens.IsStartMenuShown);
        Assert.True(t.Coin.alive);
        Assert.Equal(0, t.Layout.CurrentSegmentIndex);
        t.Game.Host.Step(30);
        Assert.All(hidden, h => Assert.True(h.group!.Alpha == 1 && h.group.Interactable));
    }

    [Fact]
    public void Gravity_is_four_times_the_recorded_one_from_next_to_the_speed_restore_trigger_however_often_next_is_pressed()
    {
        var t = RunEnd.Start();
        var recorded = Physics.Gravity;
        t.PlaceBeforeFinish();
        t.UntilCompleted();
        var end = t.Layout.EndSegment!;
        bool restored = false;
        end.SpeedRestoreTrigger!.Entered += (_, _) => restored = true;

        t.Run.StartNextLevel();
        // The second press must be ignored: gravity would otherwise reach sixteen times the
        // recorded value, and the start would be logged twice.
        t.Run.StartNextLevel();
        Assert.Equal(recorded * 4, Physics.Gravity);
        Assert.True(t.Game.Host.StepUntil(() =>
        {
            // Checked after each frame until the trigger fires, so a gravity change that comes too
            // early is caught on its own frame.
            if (!restored) Assert.Equal(recorded * 4, Physics.Gravity);
            return restored;
        }, 60 * 15));
        Assert.Equal(recorded, Physics.Gravity);
        Assert.Equal(t.Coin.OriginalForwardSpeed, t.Coin.CoinForwardSpeed);
        Assert.Equal(1, t.Game.Count("RunManager::Starting Next Run"));
        Assert.Null(t.Finish.RotationProcess);
    }

    [Fact]
    public void The_landing_banks_the_tail_and_the_coin_and_re_centring_moves_the_end_segment_camera_and_tail_with_the_coin()
    {
        var t = RunEnd.Start();
        var currency = GameCurrencyManager.Instance!;
        int balance = currency.CurrentAmount;
        t.PlaceBeforeFinish(before: 10);
        var pickup = t.Game.Engine.Resources.Load<SceneObject>(ContentPaths.SpawnPoint)!.GetComponent<SpawnPoint>()!.collectableCoinPrefab!;
        for (int i = 0; i < 3; i++)
        {
            var at = t.Coin.Transform.Position + new Vector3(0, 0.3f, 2 + i * 1.2f);
            SceneObject.Instantiate(pickup, at, Quaternion.Identity).GetComponent<CollectableCoin>()!.Initialize(at, null, null);
        }
        var tail = t.Game.Engine.Scenes.ActiveScene.Roots.Single(r => r.Name == "PlayerTail").GetComponent<PlayerTailManager>()!;
        int arrived = 0;
        // The tail is counted at the moment of landing, and the extra one is the player's coin
        // itself.
        t.Coin.CoinLanded += (_, _) => arrived = tail.GetCurrentTailCount() + 1;
        t.UntilCompleted();
        // The three pickups laid here, and any the level itself had on the way.
        Assert.True(arrived >= 4, $"{arrived} coins arrived");
        Assert.Equal(balance + arrived, currency.CurrentAmount);
        // The balance must be in the preferences as well as in memory, so that it survives a
        // restart.
        Assert.Equal(balance + arrived, t.Game.Engine.Preferences.GetInt(GamePrefsKeys.CoinsTotalKey));
        var end = t.Layout.EndSegment!;
        var camera = t.Run.GetComponent<LevelCamaraManager>()!.MainCamera!.Transform;
        var coinBefore = t.Coin.Transform.Position;
        var cameraBefore = camera.Position;
        var tailBefore = tail.collectedCoinsTail.Select(c => c.Transform.Position).ToList();
        Assert.Equal(arrived - 1, tailBefore.Count);

        t.Run.StartNextLevel();

        Assert.Equal(Vector3.Zero, end.End!.Position);
        // The coin's own shift is the yardstick: camera and tail must move by the same vector, or
        // the view would jump. The next check rules out a zero shift, which would pass trivially.
        var moved = t.Coin.Transform.Position - coinBefore;
        Assert.True(moved.Z < -10, $"moved {moved}");
        Assert.Equal(cameraBefore + moved, camera.Position);
        Assert.Equal(tailBefore.Select(p => p + moved), tail.collectedCoinsTail.Select(c => c.Transform.Position));
        t.Game.Host.Step();
        Assert.Null(t.Coin.Transform.Parent);
    }

    [Fact]
    public void A_coin_that_dies_on_the_pad_before_the_jump_still_lands_and_shows_the_completed_screen()
    {
        var t = RunEnd.Start();
        t.PlaceBeforeFinish();
        Assert.True(t.Game.Host.StepUntil(() => t.Events.Contains("RunCompleted"), 60 * 5));
        Vector3? landedAt = null;
        // Subscribed before the coin is dropped, so the landing that follows its death is seen.
        t.Coin.CoinLanded += (_, _) => landedAt = t.Coin.Transform.Position;
        // Knocked off by a body rolling in from the last segment: it falls and dies before the final jump.
        t.Coin.Fall();
        t.Coin.Transform.Position += new Vector3(0, -40, 0);
        t.UntilCompleted();
        Assert.Equal(t.Layout.EndSegment!.LandingTarget!.Position, landedAt);
    }

    [Fact]
    public void A_landing_that_never_reaches_its_target_is_put_down_on_it_after_the_flight_cap()
    {
        var t = RunEnd.Start();
        t.PlaceBeforeFinish();
        var end = t.Layout.EndSegment!;
        Assert.True(t.Game.Host.StepUntil(() => end.FinalJump!.PlayerLeftJump, 60 * 5));
        // Stalled in mid-air: with gravity off the guided flight alone would hang there for ever.
        t.Coin.Body!.Velocity = Vector3.Zero;
        // Half a second beyond the cap is the slack; a coin hanging any longer fails here.
        Assert.True(t.Game.Host.StepUntil(() => t.Events.Contains("CoinLanded"), (int)(60 * (t.Finish.MaxFlightSeconds + 0.5f))));
        Assert.Equal(end.LandingTarget!.Position, t.Coin.Transform.Position);
        // The guided flight turns gravity off, so ending it through the cap has to turn it back
        // on.
        Assert.True(t.Coin.Body.UseGravity);
    }

    [Fact]
    public void Only_the_player_coin_crosses_the_finish_line_and_its_water_planes_hide_when_they_exist()
    {
        var t = RunEnd.Start();
        // The plane is made here under the name the finish line looks for; its sibling is left out
        // to cover the missing case.
        var water = new SceneObject("WaterPlane (1)", t.Run.Transform);
        var finish = t.Layout.EndSegment!.GetComponentInChildren<FinishLine>()!;
        var confetti = new SceneObject("Confetti");
        confetti.SetActive(false);
        finish.ActivateOnTouch.Add(confetti);
        // The total is static and may hold distance from other tests, so it is compared with this
        // reading rather than with zero.
        float before = Distance.mAllDistance;

        var ball = new SceneObject("Ball");
        // From 2 units before the line at speed 10, half a second carries the ball about 3 units
        // past it.
        ball.Transform.Position = finish.Transform.Position + new Vector3(0, 0, -2);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        ball.AddComponent<Rigidbody>().Velocity = new Vector3(0, 0, 10);
        t.Game.Host.StepSeconds(0.5f);
        Assert.False(confetti.ActiveSelf);
        Assert.Equal(before, Distance.mAllDistance);

        t.PlaceBeforeFinish(before: 1);
        Assert.True(t.Game.Host.StepUntil(() => confetti.ActiveSelf, 30));
        Assert.True(water.ActiveSelf);
        Assert.True(Distance.mAllDistance > before);
        // The water is still visible when the coin touches the line; hiding follows after a delay
        // that has to end within this wait.
        t.Game.Host.StepSeconds(1.6f);
        Assert.False(water.ActiveSelf);
        // "WaterPlane (2)" is absent: skipped, nothing thrown.
        Assert.Equal(0, t.Game.Count("Exception"));
    }
}
