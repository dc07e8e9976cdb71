using Platform.Engine.Core;

namespace Game.Scripts;

/// <summary>Switches on a random subset of the lane brainrots (its children) when the scene starts.</summary>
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
        // A brainrot restored as bought or stolen belongs to the house now, not to the lane draw.
        brainrots = [.. SceneObject.Children.Where(child => child.GetComponent<Brainrot>() is not { } brainrot || !(brainrot.isBought || brainrot.isStolen))];
        foreach (var brainrot in brainrots)
        {
            brainrot.SetActive(false);
        }

        EnableRandomBrainrots();
    }
}
