using System.Numerics;
using Game.Scripts;
using Game.Scripts.Opponents;
using Platform.Engine.Core;
using Platform.Engine.Rendering;

namespace Game.Prefabs;

/// <summary>
/// The warning of a thief coming for the house: the HUD's notice that names it, and a red arrow on
/// the ground at the player's feet, a stride out, pointing at the thief to mind: within the 2.7 m
/// behind the player that the follow camera sees of the ground, and broad enough to show past the
/// player's body when it points ahead.
/// </summary>
public static class ThiefWarningPrefab
{
    private static readonly Material Arrow = new("thief pointer", new Color(1f, 0.25f, 0.2f)) { Emission = new Color(0.5f, 0.08f, 0.04f) };

    public static ThiefWarning Create(World world, SceneObject parent, UIManager hud, Player player, MyHouse house)
    {
        var warning = parent.AddComponent<ThiefWarning>();
        warning.notice = hud.thiefWarningText;
        warning.stealingNotice = hud.stealingText;
        warning.player = player.Transform;
        warning.houseLock = house.myHouseLock;
        warning.pointer = world.CreateObject("ThiefPointer");
        Primitives.Create(world, "Shaft", PrimitiveShape.Box, Arrow, warning.pointer, new Vector3(0, 0.06f, 1.5f), new Vector3(0.35f, 0.06f, 1f));
        Primitives.Create(world, "Tip", PrimitiveShape.Cone, Arrow, warning.pointer, new Vector3(0, 0.06f, 2.35f), new Vector3(0.95f, 0.7f, 0.12f), new Vector3(90f, 0, 0));
        return warning;
    }
}
