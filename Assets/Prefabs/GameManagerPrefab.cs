/*
 * Builds the GameManager object out of pieces that other prefabs have already made. Create looks
 * up the models and body parts by name under the player, copies costume data and sky settings into
 * the manager's fields, and then attaches the manager to the outfit buttons on the HUD. The
 * player, HUD and town must therefore exist before the call. A missing model, body part or button
 * throws here.
 */
using Game.Scripts;
using Platform.Engine.Animation;
using Platform.Engine.Core;
using Platform.Engine.Rendering;
using Platform.Engine.UI;

namespace Game.Prefabs;

/// <summary>
/// The map's <see cref="GameManager"/>: the player's two models and their body parts, the
/// costumes and props, the day and night skies and lights, and the outfit panels' buttons.
/// </summary>
public static class GameManagerPrefab
{
    public static readonly SkeletonDescription BoyAvatar = new("Boy");
    public static readonly SkeletonDescription GirlAvatar = new("Girl");
    public static readonly Color DayAmbient = new(0.5f, 0.52f, 0.58f);
    public static readonly Color NightAmbient = new(0.2f, 0.24f, 0.4f);

    public static GameManager Create(World world, Player player, UIManager hud, SceneObject town)
    {
        var character = player.SceneObject;
        var boy = Model(character, PlayerModelPrefab.BoyName);
        var girl = Model(character, PlayerModelPrefab.GirlName);
        var manager = world.CreateObject("GameManager").AddComponent<GameManager>();
        (manager.daySky, manager.nightSky, manager.dayColor, manager.nightColor) = (Palette.Sky, Palette.NightSky, DayAmbient, NightAmbient);
        (manager.boyPlayer, manager.girlPlayer) = (boy, girl);
        manager.targetAnimator = character.GetComponent<Animator>();
        (manager.boyAvatar, manager.girlAvatar) = (BoyAvatar, GirlAvatar);
        (manager.boysPropsNames, manager.girlPropsNames) = (CostumePrefab.BoysPropsNames, CostumePrefab.GirlPropsNames);
        (manager.boyLegRight, manager.boyLegLeft, manager.boyHead, manager.boyBody, manager.boyArmRight, manager.boyArmLeft) =
            (Part(boy, 0), Part(boy, 1), Part(boy, 2), Part(boy, 3), Part(boy, 4), Part(boy, 5));
        (manager.girlLegRight, manager.girlLegLeft, manager.girlHead, manager.girlBody, manager.girlArmRight, manager.girlArmLeft) =
            (Part(girl, 0), Part(girl, 1), Part(girl, 2), Part(girl, 3), Part(girl, 4), Part(girl, 5));
        (manager.boysMaterials, manager.girlsMaterials) = (CostumePrefab.BoysCostumes, CostumePrefab.GirlsCostumes);
        // Stored as found: a town without this child gives null here, not the exception that a
        // missing model or part raises.
        manager.nightLights = town.FindChild(TownPrefab.NightLightsName);
        // The HUD draws its buttons from the same CostumePrefab arrays that are counted here, so
        // index and button agree.
        BindOutfitButtons(hud.boyCollection, manager.boysMaterials.Length, manager);
        BindOutfitButtons(hud.girlCollection, manager.girlsMaterials.Length, manager);
        return manager;
    }

    private static SceneObject Model(SceneObject character, string name) =>
        character.FindChild(name) ?? throw new InvalidOperationException($"The player has no model {name}.");

    /// <summary>
    /// The index is a position in PartNames, which must keep the order that Create's assignments
    /// assume: right leg, left leg, head, body, right arm, left arm.
    /// </summary>
    private static SkinnedMeshRenderer Part(SceneObject model, int index) =>
        model.FindChild(PlayerModelPrefab.PartNames[index])?.GetComponent<SkinnedMeshRenderer>()
        ?? throw new InvalidOperationException($"{model.Name} has no body part {PlayerModelPrefab.PartNames[index]}.");

    /// <summary>Each costume's button asks for a video, then dresses the model in it.</summary>
    private static void BindOutfitButtons(SceneObject? panel, int count, GameManager manager)
    {
        for (var index = 0; index < count; index++)
        {
            // A for loop has one index variable shared by all its lambdas, so each needs its own
            // copy; with three costumes, every button would otherwise ask for costume 3.
            var costume = index;
            var button = panel?.FindChild(HudPrefab.CostumeButtonName(index))?.GetComponent<UiButton>()
                ?? throw new InvalidOperationException($"{panel?.Name ?? "An outfit panel"} has no button for costume {index}.");
            button.OnClick.BindInScene(() => manager.ChangeCostumeWithVideo(costume));
        }
    }
}
