using Platform.Engine.Core;

namespace Game.Prefabs;

/// <summary>The models the player can hold, built under a weapon holder.</summary>
public static class ItemModelPrefab
{
    /// <summary>One model per item of the roster under <paramref name="holder"/> (the hand's "vAxe"), each named like its item, all switched off.</summary>
    public static void CreateAll(World world, SceneObject holder)
    {
    }
}
