using System.Collections;
using Platform.Engine.Core;

namespace Game.Scripts;

/// <summary>
/// Brings characters into the scene one by one: each of <see cref="arrivals"/> is switched off
/// when the scene starts and switched on its number of seconds of game time after the schedule
/// starts counting, which is once <see cref="holdUntil"/> and <see cref="worthComing"/> both hold
/// (at once when neither is set). Once counting, it counts on whatever they say later.
/// </summary>
public sealed class ArrivalSchedule : Component
{
    public List<Arrival> arrivals = [];

    /// <summary>The first-session guide's say: while it returns false, no arrival's countdown runs.</summary>
    public Func<bool>? holdUntil;

    /// <summary>The scene's own say, as <see cref="holdUntil"/>: there is something to come for.</summary>
    public Func<bool>? worthComing;

    /// <summary>The game second the countdowns started at; null while they wait.</summary>
    public double? StartedAt { get; private set; }

    protected override void OnFirstFrame()
    {
        foreach (var arrival in arrivals)
        {
            arrival.who?.SetActive(false);
        }

        StartRoutine(CountDown());
    }

    private IEnumerator CountDown()
    {
        while (!(Says(holdUntil) && Says(worthComing)))
        {
            yield return Wait.NextFrame;
        }

        StartedAt = Time.Time;
        Log.Info(FormattableString.Invariant($"The arrivals start counting down {Time.Time:0.0} s into the scene."));
        foreach (var arrival in arrivals)
        {
            StartRoutine(Arrive(arrival));
        }
    }

    private static bool Says(Func<bool>? condition) => condition == null || condition();

    private static IEnumerator Arrive(Arrival arrival)
    {
        yield return Wait.Seconds(arrival.afterSeconds);
        arrival.who?.SetActive(true);
    }

    /// <summary>Who arrives, and how many seconds after the schedule starts counting.</summary>
    public sealed class Arrival
    {
        public SceneObject? who;

        public float afterSeconds;
    }
}
