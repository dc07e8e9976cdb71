using Platform.Engine.Core;

namespace Game.Prefabs;

/// <summary>The menu's characters screen.</summary>
public static class CharacterSelectionPrefab
{
    /// <summary>The screen's root, switched off: the menu's Characters button switches it on, its Back button off.</summary>
    public static SceneObject Create(World world, SceneObject menuScreen)
    {
        var screen = world.CreateObject("CharactersScreen", menuScreen);
        screen.SetActive(false);
        return screen;
    }
}
