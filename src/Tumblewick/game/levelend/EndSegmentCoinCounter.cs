using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Audio;
using HyperCasual.Persistence;

namespace Tumblewick.Components;

/// <summary>
/// The register's four number drums (units, tens, hundreds, thousands). When the coins that arrived are reported it
/// banks them at once, then counts them up one by one: the units drum turns for every coin and each higher drum when
/// the one below carries over, with a light haptic pulse per coin. Drums turn about their own x axis, relative to the
/// pose they were built in, which shows 0.
/// </summary>
public class EndSegmentCoinCounter : Component
{
    private Quaternion[] _rest = [];

    /// <summary>The drums: index 0 units, 1 tens, 2 hundreds, 3 thousands.</summary>
    public List<Transform> counterDigits = new();

    /// <summary>The number currently shown.</summary>
    public int coinAmmount;

    /// <summary>Seconds per drum turn (scaled time).</summary>
    public float digitRotDuration = 0.15f;

    /// <summary>The printed drums' angles in degrees about x for the digits 0 to 9 (not evenly spaced).</summary>
    public static readonly float[] PrintedDrumAngles = [0, 40.4f, 77, 113, 145, 180.6f, 218, 258, 293, 326];

    /// <summary>Drum angle in degrees about x for each digit 0 to 9.</summary>
    public float[] rotationByNumbers = [.. PrintedDrumAngles];

    /// <summary>The count-up routine while it runs.</summary>
    public Routine? Counting { get; private set; }

    /// <inheritdoc />
    protected override void OnCreate() => _rest = counterDigits.Select(d => d.LocalRotation).ToArray();

    /// <inheritdoc />
    protected override void OnEnable()
    {
        StopListening();
        PlayerTailManager.CoinsLanded += RegisterCoins;
        coinAmmount = GameCurrencyManager.Instance?.CurrentAmount ?? 0;
        ResetTally();
    }

    /// <inheritdoc />
    protected override void OnDisable() => StopListening();

    /// <inheritdoc />
    protected override void OnDestroy() => StopListening();

    // The action starts with an empty handler, so removing ours never leaves it null.
    private void StopListening() => PlayerTailManager.CoinsLanded = (PlayerTailManager.CoinsLanded - RegisterCoins)!;

    /// <summary>Puts every drum back to its rest pose (showing 0) at once.</summary>
    public void ResetTally()
    {
        for (int i = 0; i < counterDigits.Count && i < _rest.Length; i++) counterDigits[i].LocalRotation = _rest[i];
    }

    /// <summary>Banks the coins that arrived into the currency at once, then starts counting them up on the drums.</summary>
    public void RegisterCoins(int numOfCoins)
    {
        GameCurrencyManager.Instance?.Add(numOfCoins);
        // Banked coins survive a crash right after the landing.
        HCPlayerPrefs.Save();
        if (Counting is { IsRunning: true }) StopRoutine(Counting);
        Counting = StartRoutine(IncrementCounter(numOfCoins));
    }

    /// <summary>The decimal digits of an amount, least significant first (123 gives 3, 2, 1; 0 gives 0).</summary>
    public static int[] GetIntParse(int amount)
    {
        if (amount <= 0) return [0];
        var digits = new List<int>();
        for (; amount > 0; amount /= 10) digits.Add(amount % 10);
        return [.. digits];
    }

    private IEnumerator IncrementCounter(int numOfCoins)
    {
        coinAmmount = 0;
        for (int n = numOfCoins; n > 0; n--)
        {
            coinAmmount++;
            var digits = GetIntParse(coinAmmount);
            SoundManager.Instance?.PlayVibration(HapticKind.LightImpact);
            yield return RotateDigit(0, digits[0]);
            // Only four drums: a count above 9999 wraps the display.
            for (int drum = 1, step = 10; drum < counterDigits.Count && coinAmmount % step == 0; drum++, step *= 10)
                yield return RotateDigit(drum, digits.Length > drum ? digits[drum] : 0);
        }
    }

    /// <summary>The local rotation that shows a digit on a drum: its rest pose turned by the digit's angle about x.</summary>
    public Quaternion DigitRotation(int drum, int digit) =>
        _rest[drum] * Quaternion.CreateFromAxisAngle(Vector3.UnitX, rotationByNumbers[digit] * MathF.PI / 180f);

    private IEnumerator RotateDigit(int drum, int targetNumber)
    {
        if (drum >= counterDigits.Count || drum >= _rest.Length) yield break;
        var digit = counterDigits[drum];
        var start = digit.LocalRotation;
        var end = DigitRotation(drum, targetNumber);
        for (float t = 0; t < digitRotDuration; t += Time.DeltaTime)
        {
            digit.LocalRotation = Quaternion.Slerp(start, end, t / digitRotDuration);
            yield return null;
        }
        digit.LocalRotation = end;
    }
}
