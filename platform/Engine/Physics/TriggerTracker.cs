using System.Runtime.InteropServices;
using Platform.Engine.Core;
using Platform.Engine.Physics.Geometry;

namespace Platform.Engine.Physics;

/// <summary>
/// Finds this step's overlapping trigger pairs through the broad phase and compares them with the
/// last step's: pairs only in the last step exit, pairs only in this one enter, pairs in both
/// stay. All exits are told first, then the enters, then the stays, each in creation order of
/// the pairs' colliders, so that leaving one volume and entering the next in the same step ends
/// inside the next one. Both lists are kept in that order, so comparing them is one merge.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly List<int> nearby = [];
    private readonly List<ColliderPair> current = [];
    private readonly List<ColliderPair> exits = [];
    private readonly List<ColliderPair> enters = [];
    private readonly List<ColliderPair> stays = [];
    private readonly List<ColliderPair> neverEntered = [];
    private readonly List<ColliderPair> touching = [];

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
        foreach (var pair in exits)
        {
            Deliver(set, pair, Phase.Exit);
        }

        neverEntered.Clear();
        foreach (var pair in enters)
        {
            // An enter whose collider stopped taking part during an earlier callback never happened.
            if (BothTakePart(set, pair))
            {
                Deliver(set, pair, Phase.Enter);
            }
            else
            {
                neverEntered.Add(pair);
            }
        }

        foreach (var pair in stays)
        {
            if (BothTakePart(set, pair))
            {
                Deliver(set, pair, Phase.Stay);
            }
        }

        KeepTouching();
    }

    /// <summary>
    /// Each pair once, asked from its moving side (from the lower id when both move), in the
    /// broad phases that can hold a partner: a solid only pairs with trigger volumes.
    /// </summary>
    private void FindPairs(ColliderSet set)
    {
        current.Clear();
        var moving = set.Moving;
        for (var i = 0; i < moving.Count; i++)
        {
            var id = moving[i];
            AddPairs(set, id, ColliderRole.StaticTrigger);
            AddPairs(set, id, ColliderRole.MovingTrigger);
            if (set.RoleOf(id) == ColliderRole.MovingTrigger)
            {
                AddPairs(set, id, ColliderRole.StaticSolid);
                AddPairs(set, id, ColliderRole.MovingSolid);
            }
        }

        CollectionsMarshal.AsSpan(current).Sort();
    }

    private void AddPairs(ColliderSet set, int id, ColliderRole partners)
    {
        set.Query(partners, set.BoundsOf(id), nearby);
        if (nearby.Count == 0)
        {
            return;
        }

        ref readonly var shape = ref set.ShapeOf(id);
        var body = set.BodyOf(id);
        var partnersMove = partners is ColliderRole.MovingSolid or ColliderRole.MovingTrigger;
        foreach (var other in nearby)
        {
            var counted = !partnersMove || (id < other && set.BodyOf(other) != body);
            if (counted && Overlap.Test(shape, set.ShapeOf(other)))
            {
                current.Add(set.PairOf(id, other));
            }
        }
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

    /// <summary>This step's pairs, in their order, but for the enters that never happened: the next step compares with them.</summary>
    private void KeepTouching()
    {
        touching.Clear();
        var skipped = 0;
        foreach (var pair in current)
        {
            if (skipped < neverEntered.Count && neverEntered[skipped].CompareTo(pair) == 0)
            {
                skipped++;
            }
            else
            {
                touching.Add(pair);
            }
        }
    }

    private static bool BothTakePart(ColliderSet set, ColliderPair pair) =>
        set.ColliderOf(pair.First).TakesPart && set.ColliderOf(pair.Second).TakesPart;

    private static void Deliver(ColliderSet set, ColliderPair pair, Phase phase)
    {
        var first = set.ColliderOf(pair.First);
        var second = set.ColliderOf(pair.Second);
        Notify(first.SceneObject, second, phase);
        Notify(second.SceneObject, first, phase);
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
