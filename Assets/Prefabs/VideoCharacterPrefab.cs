using System.Numerics;
using Game.Data;
using Game.Scripts;
using Platform.Engine.Characters;
using Platform.Engine.Core;
using Platform.Engine.Physics;
using Platform.Engine.Rendering;

namespace Game.Prefabs;

/// <summary>
/// The characters won with videos: each a stationary brainrot on a glowing purple pedestal, its
/// labels telling its rarity and the videos it takes ("Watch 0/10"), and a volume tagged
/// "BuyCharacterTrigger" around it that opens the HUD's unlock panel; the row starts with a sign
/// bearing a play mark.
/// </summary>
public static class VideoCharacterPrefab
{
    public const string UnlockTriggerTag = "BuyCharacterTrigger";
    public const float Spacing = 4f;

    private const float PedestalHeight = 0.5f;

    private static readonly Material Pedestal = new("video pedestal", new Color(0.55f, 0.3f, 0.9f)) { Emission = new Color(0.18f, 0.06f, 0.3f) };
    private static readonly Material SignBoard = new("video sign", new Color(0.35f, 0.15f, 0.6f)) { Emission = new Color(0.1f, 0.03f, 0.18f) };
    private static readonly Material PlayMark = new("play mark", Color.White) { Emission = new Color(0.5f, 0.5f, 0.5f) };
    private static readonly Color HintColor = new(0.85f, 0.7f, 1f);

    /// <summary>
    /// The row along +X from <paramref name="first"/>, the sign just before it. <paramref name="profiles"/>
    /// come in the order of the menu's characters screen (the same roster pages through it), so a
    /// character's place in the row is its place there.
    /// </summary>
    public static IReadOnlyList<BuyThisCharacter> CreateRow(World world, IReadOnlyList<VideoUnlockProfile> profiles, Vector3 first)
    {
        var row = world.CreateObject("VideoCharacters");
        Sign(world, row, first - new Vector3(Spacing * 0.7f, 0, 0));
        var characters = new List<BuyThisCharacter>(profiles.Count);
        for (var i = 0; i < profiles.Count; i++)
        {
            var character = Create(world, profiles[i], first + new Vector3(i * Spacing, 0, 0), row);
            character.carouselPosition = i;
            characters.Add(character);
        }

        return characters;
    }

    /// <summary>
    /// One character on its pedestal. Its object's name, its brainrot's and its unlock's
    /// <c>characterName</c> are the same text: the panel stores the unlock under the first, the
    /// start of the map reads it under the other two.
    /// </summary>
    public static BuyThisCharacter Create(World world, VideoUnlockProfile profile, Vector3 position, SceneObject? parent = null)
    {
        var pedestal = Primitives.Create(world, profile.Name + " pedestal", PrimitiveShape.Cylinder, Pedestal, parent, position + new Vector3(0, PedestalHeight / 2f, 0), new Vector3(2.2f, PedestalHeight, 2.2f));
        HouseShellPrefab.Solid(pedestal);

        var brainrot = BrainrotPrefab.Create(world, profile.Brainrot, position + new Vector3(0, PedestalHeight, 0), parent);
        brainrot.isAI = true;
        var volume = brainrot.triggerCollider!;
        volume.Tag = UnlockTriggerTag;
        // Wider than the solid pedestal, so that walking up to it is enough.
        volume.GetComponent<BoxCollider>()!.Size = new Vector3(3.6f, 2.4f, 3.6f);
        volume.GetComponent<BoxCollider>()!.Center = new Vector3(0, 1.2f - PedestalHeight, 0);

        var info = brainrot.infoTransform!;
        info.FindChild("Rarity")!.GetComponent<TextLabel>()!.Text = profile.Rarity;
        var unlock = brainrot.SceneObject.AddComponent<BuyThisCharacter>();
        unlock.characterName = profile.Name;
        unlock.adsRequired = profile.AdsRequired;
        unlock.rarity = profile.Rarity;
        unlock.videoCountText = BrainrotPrefab.Label(world, info, "Videos", 1.4f, HintColor, 0.4f);
        return unlock;
    }

    /// <summary>A purple board with a white play mark, so the row reads as "won with videos" from afar.</summary>
    private static void Sign(World world, SceneObject row, Vector3 foot)
    {
        var sign = world.CreateObject("VideoSign", row);
        sign.Transform.Position = foot;
        Primitives.Create(world, "Post", PrimitiveShape.Cylinder, Palette.Wood, sign, new Vector3(0, 0.8f, 0), new Vector3(0.15f, 1.6f, 0.15f));
        Primitives.Create(world, "Board", PrimitiveShape.Box, SignBoard, sign, new Vector3(0, 2.1f, 0), new Vector3(1.6f, 1.1f, 0.12f));
        // A cone seen from the side is the play triangle, pointing along +X.
        var mark = Primitives.Create(world, "PlayMark", PrimitiveShape.Cone, PlayMark, sign, new Vector3(0, 2.1f, -0.08f), new Vector3(0.6f, 0.55f, 0.05f));
        mark.Transform.LocalEulerAngles = new Vector3(0, 0, -90);
        BrainrotPrefab.Label(world, sign, "Title", 3f, HintColor, 0.45f).Text = "WIN WITH VIDEOS";
        var seeThrough = sign.AddComponent<CameraSeeThrough>();
        (seeThrough.Center, seeThrough.Size) = (new Vector3(0, 1.33f, 0), new Vector3(1.6f, 2.66f, 0.2f));
    }
}
