using Platform.Engine.Core;
using Platform.Engine.UI;

namespace LaneTycoon.Soak;

/// <summary>The soak's players press the game's own buttons, found by name.</summary>
internal static class Buttons
{
    /// <summary>Clicks the active button of that name, if there is one that takes clicks now; returns whether there was.</summary>
    public static bool Press(World world, string name) =>
        world.FindComponents<UiButton>().FirstOrDefault(button => button.Name == name)?.Click() == true;
}
