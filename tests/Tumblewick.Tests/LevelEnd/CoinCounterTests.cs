/*
 * Checks the coin counter in the end segment, whose rotating drums show how many coins were
 * banked. Register starts a run end and finds the counter; coins are then registered, frames are
 * stepped until the Counting process stops, and drum rotations are compared with the pose for each
 * digit. Drum 0 shows the units.
 */
using System.Numerics;
using Tumblewick.Components;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.LevelEnd;

public class CoinCounterTests
{
    private static (RunEnd Run, EndSegmentCoinCounter Counter) Register()
    {
        var t = RunEnd.Start();
        return (t, t.Layout.EndSegment!.GetComponentInChildren<EndSegmentCoinCounter>()!);
    }

    private static void AssertShows(EndSegmentCoinCounter counter, params int[] digits)
    {
        for (int i = 0; i < digits.Length; i++)
        {
            var expected = counter.DigitRotation(i, digits[i]);
            // A quaternion and its negation are the same rotation, hence the absolute value. A dot
            // of 0.9999 allows about 1.6 degrees of error.
            float dot = MathF.Abs(Quaternion.Dot(expected, counter.counterDigits[i].LocalRotation));
            Assert.True(dot > 0.9999f, $"drum {i}: expected digit {digits[i]}, rotation {counter.counterDigits[i].LocalRotation}");
        }
    }

    [Theory]
    [InlineData(0, new[] { 0 })]
    [InlineData(7, new[] { 7 })]
    [InlineData(123, new[] { 3, 2, 1 })]
    [InlineData(10000, new[] { 0, 0, 0, 0, 1 })]
    public void Amounts_split_into_digits_least_significant_first(int amount, int[] digits) =>
        Assert.Equal(digits, EndSegmentCoinCounter.GetIntParse(amount));

    [Fact]
    public void Ten_coins_are_banked_at_once_and_counted_up_to_units_0_and_tens_1_turning_each_drum_from_its_rest_pose()
    {
        var (t, counter) = Register();
        var currency = GameCurrencyManager.Instance!;
        int balance = currency.CurrentAmount;
        var rest = counter.counterDigits.Select(d => d.LocalRotation).ToList();
        // The drums lie on their side: the rest pose is not the identity, so a turn written as a pure x rotation would stand them up.
        Assert.NotEqual(Quaternion.Identity, rest[0]);

        PlayerTailManager.CoinsLanded(10);
        Assert.Equal(balance + 10, currency.CurrentAmount);
        int units = 0;
        var last = counter.counterDigits[0].LocalRotation;
        Assert.True(t.Game.Host.StepUntil(() =>
        {
            // Each turn ends on a digit: count the settled stops of the units drum.
            var now = counter.counterDigits[0].LocalRotation;
            // Comparing with the last rotation keeps a drum resting on a digit from being counted
            // on each frame.
            if (now != last && Enumerable.Range(0, 10).Any(d => MathF.Abs(Quaternion.Dot(counter.DigitRotation(0, d), now)) > 0.99999f)) units++;
            last = now;
            // A null Counting does not match this pattern, so the wait goes on until a count has
            // existed and stopped.
            return counter.Counting is { IsRunning: false };
        }, 60 * 5));

        Assert.Equal(10, counter.coinAmmount);
        Assert.Equal(10, units);
        AssertShows(counter, 0, 1, 0, 0);
        // Ten coins never reach the hundreds drum, so its rotation must be exactly untouched.
        Assert.Equal(rest[2], counter.counterDigits[2].LocalRotation);
        counter.ResetTally();
        Assert.Equal(rest, counter.counterDigits.Select(d => d.LocalRotation));
    }

    [Fact]
    public void No_coins_leave_the_drums_and_balance_alone_and_ten_thousand_wrap_the_display_without_throwing()
    {
        var (t, counter) = Register();
        var currency = GameCurrencyManager.Instance!;
        int balance = currency.CurrentAmount;
        counter.RegisterCoins(0);
        t.Game.Host.Step(5);
        Assert.Equal(balance, currency.CurrentAmount);
        AssertShows(counter, 0, 0, 0, 0);

        // Zero turn time keeps ten thousand increments affordable; the limit below allows three
        // frames per coin.
        counter.digitRotDuration = 0;
        counter.RegisterCoins(10000);
        Assert.True(t.Game.Host.StepUntil(() => counter.Counting is { IsRunning: false }, 60 * 500));
        Assert.Equal(10000, counter.coinAmmount);
        // Four drums show 10000 modulo 10000, while the tally above keeps the full amount.
        AssertShows(counter, 0, 0, 0, 0);
        Assert.Equal(0, t.Game.Count("Exception"));
    }
}
