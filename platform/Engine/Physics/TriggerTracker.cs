using System.Runtime.InteropServices;
using Platform.Engine.Core;
using Platform.Engine.Physics.Geometry;

namespace Platform.Engine.Physics;

/// <summary>
/// Finds this step's overlapping trigger pairs through the broad phase and compares them with the
/// last step's: pairs only in the last step exit, pairs only in this one enter, pairs in both
/// stay. All exits are told first, then the enters, then the stays, each in pair order, so that
/// leaving one volume and entering the next in the same step ends inside the next one.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly List<int> nearby = [];
    private readonly List<IdPair> current = [];
    private readonly List<IdPair> exits = [];
    private readonly List<IdPair> enters = [];
    private readonly List<IdPair> stays = [];
    private readonly List<IdPair> touching = [];

    private enum Phase
    {
        Enter,
        Stay,
        Exit,
    }

    public void Step(ColliderSet set)
    {
        FindPairs(set);
        Classify();
        touching.Clear();
        foreach (var pair in exits)
        {
            Deliver(set, pair, Phase.Exit);
        }

        foreach (var pair in enters)
        {
            // An enter whose collider stopped taking part during an earlier callback never happened.
            if (BothTakePart(set, pair))
            {
                touching.Add(pair);
                Deliver(set, pair, Phase.Enter);
            }
        }

        foreach (var pair in stays)
        {
            touching.Add(pair);
            if (BothTakePart(set, pair))
            {
                Deliver(set, pair, Phase.Stay);
            }
        }

        CollectionsMarshal.AsSpan(touching).Sort();
    }

    /// <summary>Each pair once: asked from its moving side, from the lower id when both move.</summary>
    private void FindPairs(ColliderSet set)
    {
        current.Clear();
        var moving = set.Moving;
        for (var i = 0; i < moving.Count; i++)
        {
            var id = moving[i];
            ref readonly var shape = ref set.ShapeOf(id);
            var body = set.BodyOf(id);
            var isTrigger = set.ColliderOf(id).IsTrigger;
            set.Query(shape.Bounds, nearby);
            foreach (var other in nearby)
            {
                var otherBody = set.BodyOf(other);
                var counted = otherBody != body
                    && (otherBody == null || id < other)
                    && (isTrigger || set.ColliderOf(other).IsTrigger);
                if (counted && Overlap.Test(shape, set.ShapeOf(other)))
                {
                    current.Add(new IdPair(id, other));
                }
            }
        }

        CollectionsMarshal.AsSpan(current).Sort();
    }

    /// <summary>Merges the sorted last-step and this-step lists.</summary>
    private void Classify()
    {
        exits.Clear();
        enters.Clear();
        stays.Clear();
        int last = 0, now = 0;
        while (last < touching.Count || now < current.Count)
        {
            var order = last == touching.Count ? 1 : now == current.Count ? -1 : touching[last].CompareTo(current[now]);
            if (order < 0)
            {
                exits.Add(touching[last++]);
            }
            else if (order > 0)
            {
                enters.Add(current[now++]);
            }
            else
            {
                stays.Add(current[now++]);
                last++;
            }
        }
    }

    private static bool BothTakePart(ColliderSet set, IdPair pair) =>
        set.ColliderOf(pair.Low).TakesPart && set.ColliderOf(pair.High).TakesPart;

    private static void Deliver(ColliderSet set, IdPair pair, Phase phase)
    {
        var low = set.ColliderOf(pair.Low);
        var high = set.ColliderOf(pair.High);
        Notify(low.SceneObject, high, phase);
        Notify(high.SceneObject, low, phase);
    }

    /// <summary>Reaches each component that is active and enabled when its turn comes, so a callback may switch off or destroy anything.</summary>
    private static void Notify(SceneObject receiver, Collider other, Phase phase)
    {
        var components = receiver.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled || component.IsDestroyed)
            {
                continue;
            }

            switch (phase)
            {
                case Phase.Enter:
                    component.OnTriggerEntered(other);
                    break;
                case Phase.Stay:
                    component.OnTriggerStaying(other);
                    break;
                default:
                    component.OnTriggerExited(other);
                    break;
            }
        }
    }
}
