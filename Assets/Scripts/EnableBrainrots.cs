using Platform.Engine.Core;

namespace Game.Scripts;

/// <summary>
/// Switches on a random subset of the lane brainrots (its children) when the scene starts, and
/// lets the lane loop at once if the one marked last is not on it.
/// </summary>
public sealed class EnableBrainrots : Component
{
    public int howManyBrainrots;

    private SceneObject[] brainrots = [];

    public void EnableRandomBrainrots()
    {
        var count = brainrots.Length;
        var order = new int[count];
        for (var i = 0; i < count; i++)
        {
            order[i] = i;
        }

        for (var i = 0; i < count; i++)
        {
            var j = World.Random.Next(i, count);
            (order[i], order[j]) = (order[j], order[i]);
        }

        var enabled = Math.Clamp(howManyBrainrots, 0, count);
        for (var i = 0; i < enabled; i++)
        {
            brainrots[order[i]].SetActive(true);
        }
    }

    protected override void OnFirstFrame()
    {
        // A brainrot restored as bought, stolen or carried off belongs to the player now, not to the lane draw.
        brainrots = [.. SceneObject.Children.Where(child => child.GetComponent<Brainrot>() is not { } brainrot || !(brainrot.isBought || brainrot.isStolen || brainrot.isStolenbyAI))];
        foreach (var brainrot in brainrots)
        {
            brainrot.SetActive(false);
        }

        EnableRandomBrainrots();
        ReleaseLoopWithoutTheLast();
    }

    /// <summary>A last brainrot restored in the house, carried off or sold would never arrive at the lane's end.</summary>
    private void ReleaseLoopWithoutTheLast()
    {
        foreach (var brainrot in World.FindComponents<Brainrot>(includeInactive: true))
        {
            if (brainrot.isLast && !brainrot.IsOnLane)
            {
                brainrot.ReleaseLaneLoop();
            }
        }
    }
}
