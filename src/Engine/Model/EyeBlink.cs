using Engine.Core;

namespace Engine.Model;

/// <summary>
/// Automatic blinking on the runtime's user clock: the eyes stay open for a random while (on
/// average <see cref="IntervalMsec"/>), close over 100 ms, stay closed 50 ms and open over 150 ms.
/// </summary>
public sealed class EyeBlink
{
    public const string EYE_L = "PARAM_EYE_L_OPEN";
    public const string EYE_R = "PARAM_EYE_R_OPEN";

    private readonly ModelClock clock;
    private readonly Random random;
    private State state = State.First;
    private long stateStart;
    private long nextBlink;

    /// <param name="random">Where the waits between blinks come from; none draws from the world's presentation generator.</param>
    public EyeBlink(ModelClock? clock = null, Random? random = null)
    {
        this.clock = clock ?? ModelClock.Current;
        this.random = random ?? World.CurrentOrNull?.Random ?? new Random();
    }

    private enum State
    {
        First,
        Interval,
        Closing,
        Closed,
        Opening,
    }

    /// <summary>Average wait between blinks (milliseconds).</summary>
    public int IntervalMsec { get; set; } = 4000;

    public int ClosingMsec { get; set; } = 100;

    public int ClosedMsec { get; set; } = 50;

    public int OpeningMsec { get; set; } = 150;

    /// <summary>The eye value when closed is 0 (true) or the eyes close towards −1 (false).</summary>
    public bool CloseIfZero { get; set; } = true;

    public string EyeLeftId { get; set; } = EYE_L;

    public string EyeRightId { get; set; } = EYE_R;

    /// <summary>Whether the eyes are closing, closed or opening now.</summary>
    public bool IsBlinking => state is State.Closing or State.Closed or State.Opening;

    /// <summary>Opens the eyes and waits afresh before the next blink.</summary>
    public void Reset() => state = State.First;

    /// <summary>Advances the blink and writes both eye parameters.</summary>
    public void SetParam(LayeredModel model)
    {
        var now = clock.UserTimeMSec;
        var value = 1f;
        var t = now - stateStart;
        switch (state)
        {
            case State.Closing:
                value = 1f - Math.Clamp(t / (float)Math.Max(1, ClosingMsec), 0f, 1f);
                if (t >= ClosingMsec)
                    Enter(State.Closed, now);
                break;
            case State.Closed:
                value = 0f;
                if (t >= ClosedMsec)
                    Enter(State.Opening, now);
                break;
            case State.Opening:
                value = Math.Clamp(t / (float)Math.Max(1, OpeningMsec), 0f, 1f);
                if (t >= OpeningMsec)
                    ScheduleNext(now);
                break;
            case State.Interval:
                if (now >= nextBlink)
                    Enter(State.Closing, now);
                break;
            default:
                ScheduleNext(now);
                break;
        }

        if (!CloseIfZero)
            value = -value;
        model.SetParamFloat(EyeLeftId, value);
        model.SetParamFloat(EyeRightId, value);
    }

    private void Enter(State s, long now)
    {
        state = s;
        stateStart = now;
    }

    private void ScheduleNext(long now)
    {
        Enter(State.Interval, now);
        nextBlink = now + (long)(random.NextDouble() * (2 * IntervalMsec - 1));
    }
}
