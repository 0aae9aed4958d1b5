using System.Collections;

namespace Skyhop.Game;

/// <summary>
/// The wheel of the mega and ultra boosters. A spin turns it 22.5° per step for 20 to 99 steps, slowing down,
/// in real time while the game stands still; it snaps forward to a multiple of 45° and the sector it stops on
/// decides the coin rain and the multiplier of the flight.
/// </summary>
public sealed class WheelOfFortune : Behaviour
{
    /// <summary>2 = mega wheel, 3 = ultra wheel.</summary>
    public int type = 2;
    public boosterPanel? boosterScript;
    public Entity? spinButton;
    public Entity? earthExplosion;
    public bool coroutineAllowed;
    public int randomValue;
    /// <summary>Seconds of real time between two turns of the spinning wheel; grows as it slows.</summary>
    public float timeInterval;
    public int finalAngle;

    private bool _spinRequested;

    /// <summary>(multiplier, coins per burst, interval) by sector angle; multiplier 0 leaves it alone.</summary>
    private static readonly Dictionary<int, (int Multiplier, int Coins, float Interval)> Mega = new()
    {
        [0] = (0, 2, 1), [45] = (0, 4, 1), [90] = (0, 1, 1), [135] = (0, 2, 1),
        [180] = (0, 1, 1), [225] = (0, 8, 1), [270] = (0, 4, 1), [315] = (0, 2, 1),
    };

    private static readonly Dictionary<int, (int Multiplier, int Coins, float Interval)> Ultra = new()
    {
        [0] = (0, 4, 1), [45] = (3, 4, 1), [90] = (3, 0, 1), [135] = (3, 2, 1),
        [180] = (2, 0, 1), [225] = (0, 12, 1), [270] = (3, 8, 1), [315] = (2, 4, 1),
    };

    public static (int Multiplier, int Coins, float Interval) RewardFor(int type, int angle)
    {
        var table = type switch { 2 => Mega, 3 => Ultra, _ => null };
        return table != null && table.TryGetValue(angle, out var reward) ? reward : (2, 2, 0.2f);
    }

    public void setType(int id) => type = id;

    /// <summary>Bound to the spin button: the spin starts on the next frame.</summary>
    public void allowCoroutine(bool state)
    {
        coroutineAllowed = state;
        _spinRequested = state;
        spinButton?.SetActive(false);
    }

    protected override void OnEnable() => Time.TimeScale = 0;

    protected override void OnFrame()
    {
        if (!_spinRequested || !coroutineAllowed) return;
        _spinRequested = false;
        StartRoutine(Spin());
    }

    private IEnumerator Spin()
    {
        coroutineAllowed = false;
        randomValue = Random.Range(20, 100);
        timeInterval = 0.01f;
        earthExplosion?.SetActive(true);
        var q1 = (int)Math.Round(randomValue * 0.25, MidpointRounding.ToEven);
        var q2 = (int)Math.Round(randomValue * 0.5, MidpointRounding.ToEven);
        var q3 = (int)Math.Round(randomValue * 0.75, MidpointRounding.ToEven);
        for (var i = 0; i < randomValue; i++)
        {
            Entity.RotateZ(22.5f);
            if (i > q1) timeInterval = 0.025f;
            if (i > q2) timeInterval = 0.05f;
            if (i > q3) timeInterval = 0.1f;
            yield return Wait.ForRealSeconds(timeInterval);
        }
        earthExplosion?.SetActive(false);
        finalAngle = Snap(Entity);
        var (mult, coins, interval) = RewardFor(type, finalAngle);
        yield return Wait.ForRealSeconds(2f);
        if (boosterScript != null)
        {
            boosterScript.setCoin(coins);
            boosterScript.setCoinInterval(interval);
            boosterScript.setMultiplier(mult);
        }
        coroutineAllowed = true;
        Time.TimeScale = 1;
        boosterScript?.activateBooster(type);
        Entity.SetActive(false);
    }

    /// <summary>Turns the wheel on to the next multiple of 45° (it stops halfway between two when the steps are odd)
    /// and returns its angle in whole degrees.</summary>
    public static int Snap(Entity wheel)
    {
        if (Angle(wheel) % 45 != 0) wheel.RotateZ(22.5f);
        return Angle(wheel);
    }

    private static int Angle(Entity wheel) => (int)Math.Round(wheel.LocalEulerAngles.Z) % 360;
}
