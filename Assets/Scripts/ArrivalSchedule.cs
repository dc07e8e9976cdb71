using System.Collections;
using Platform.Engine.Core;

namespace Game.Scripts;

/// <summary>
/// Brings characters into the scene one by one: each of <see cref="arrivals"/> is switched off
/// when the scene starts and switched on after its number of seconds of game time.
/// </summary>
public sealed class ArrivalSchedule : Component
{
    public List<Arrival> arrivals = [];

    protected override void OnFirstFrame()
    {
        foreach (var arrival in arrivals)
        {
            arrival.who?.SetActive(false);
            StartRoutine(Arrive(arrival));
        }
    }

    private static IEnumerator Arrive(Arrival arrival)
    {
        yield return Wait.Seconds(arrival.afterSeconds);
        arrival.who?.SetActive(true);
    }

    /// <summary>Who arrives, and how many seconds after the scene starts.</summary>
    public sealed class Arrival
    {
        public SceneObject? who;

        public float afterSeconds;
    }
}
