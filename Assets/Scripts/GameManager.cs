using Game.AdsScripts;
using Platform.Engine.Animation;
using Platform.Engine.Core;
using Platform.Engine.Input;
using Platform.Engine.Rendering;

namespace Game.Scripts;

/// <summary>
/// Applies the menu's choices on the map: the boy's or the girl's model and skeleton ("Avatar"),
/// the day or night sky, light and lamps ("Time"), and dresses the model in its costume: six
/// body-part materials and a named prop. Neither the costume nor the choices are written here.
/// </summary>
public sealed class GameManager : Component
{
    public const string Boy = "Boy";
    public const string Day = "Day";
    public const float FirstCostumeDelay = 0.1f;

    public Material? daySky;
    public Material? nightSky;
    public Color dayColor;
    public Color nightColor;
    public SceneObject? boyPlayer;
    public SceneObject? girlPlayer;
    public Animator? targetAnimator;
    public SkeletonDescription? boyAvatar;
    public SkeletonDescription? girlAvatar;
    public string[] girlPropsNames = [];
    public string[] boysPropsNames = [];
    public SkinnedMeshRenderer? girlLegRight;
    public SkinnedMeshRenderer? girlLegLeft;
    public SkinnedMeshRenderer? girlHead;
    public SkinnedMeshRenderer? girlBody;
    public SkinnedMeshRenderer? girlArmRight;
    public SkinnedMeshRenderer? girlArmLeft;
    public SkinnedMeshRenderer? boyLegRight;
    public SkinnedMeshRenderer? boyLegLeft;
    public SkinnedMeshRenderer? boyHead;
    public SkinnedMeshRenderer? boyBody;
    public SkinnedMeshRenderer? boyArmRight;
    public SkinnedMeshRenderer? boyArmLeft;
    public GirlsMaterials[] girlsMaterials = [];
    public BoysMaterials[] boysMaterials = [];
    public int selectedAvatarIndex;
    private readonly List<SceneObject> propsObjects = [];

    /// <summary>The sun's light by day and the moon's by night: the ambient colour alone would leave the night sunlit.</summary>
    public Color daySunColor = new(1f, 0.96f, 0.9f);
    public Color nightSunColor = new(0.25f, 0.3f, 0.45f);

    /// <summary>The moon, lit windows and glowing lamps: switched on at night only.</summary>
    public SceneObject? nightLights;

    private bool IsBoy => Store.GetString(Menu.AvatarKey) == Boy;

    /// <summary>The current avatar's costumes, for the V key's round.</summary>
    public int CostumeCount => IsBoy ? boysMaterials.Length : girlsMaterials.Length;

    /// <summary>The props the last costume change switched on.</summary>
    public IReadOnlyList<SceneObject> ShownProps => propsObjects;

    public void ChangeCostume(int index)
    {
        var (set, parts, root, prop) = IsBoy
            ? (Entry(boysMaterials, index), BoyParts(), boyPlayer, boysPropsNames[index])
            : ((CostumeMaterials)Entry(girlsMaterials, index), GirlParts(), girlPlayer, girlPropsNames[index]);
        Dress(parts, set);
        EnableChildByName(root ?? throw new InvalidOperationException("GameManager has no model for the chosen avatar."), prop);
        Log.Info($"Wearing the {set.name} costume.");
        if (UIManager.instance is { } hud)
        {
            hud.boyCollection?.SetActive(false);
            hud.girlCollection?.SetActive(false);
            // The outfit panels close here, and with them any pause of their own; another screen's stays.
            Time.Release(this);
            hud.boyCollection?.Parent?.SetActive(false);
        }
    }

    public void ChangeCostumeWithDelay() => ChangeCostume(selectedAvatarIndex);

    /// <summary>The outfit panels' choice: kept at once, worn once its video has been watched to the end.</summary>
    public void ChangeCostumeWithVideo(int index)
    {
        selectedAvatarIndex = index;
        Ads_Manager.instance?.ShowRewardedVideo(ChangeCostumeWithDelay);
    }

    /// <summary>Shows the props called <paramref name="childName"/> under <paramref name="parent"/>, each frozen in its pose the first time.</summary>
    public void EnableChildByName(SceneObject parent, string childName)
    {
        foreach (var shown in propsObjects)
        {
            if (!shown.IsDestroyed)
            {
                shown.SetActive(false);
            }
        }

        propsObjects.Clear();
        ShowMatching(parent, childName);
    }

    protected override void OnCreated()
    {
        var boy = IsBoy;
        boyPlayer?.SetActive(boy);
        girlPlayer?.SetActive(!boy);
        if (targetAnimator != null)
        {
            targetAnimator.Skeleton = boy ? boyAvatar : girlAvatar;
        }

        CallLater(nameof(ChangeCostumeWithDelay), FirstCostumeDelay);
    }

    protected override void OnFirstFrame()
    {
        var day = Store.GetString(Menu.TimeKey) == Day;
        World.Rendering.Sky = day ? daySky : nightSky;
        World.Rendering.AmbientLight = day ? dayColor : nightColor;
        World.Rendering.SunColor = day ? daySunColor : nightSunColor;
        nightLights?.SetActive(!day);
    }

    protected override void OnFrame()
    {
        // Not while the game stands still: a costume change sets the time scale to 1, which would
        // start the game again under the pause screen or an idle-ad panel.
        if (Input.WasPressed(Key.V) && CostumeCount > 0 && !Time.IsStill)
        {
            // Past the last costume the round starts again at the first.
            selectedAvatarIndex = (selectedAvatarIndex + 1) % CostumeCount;
            ChangeCostume(selectedAvatarIndex);
        }
    }

    private static T Entry<T>(T[] sets, int index) =>
        index >= 0 && index < sets.Length ? sets[index] : throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {sets.Length} costumes.");

    private SkinnedMeshRenderer?[] BoyParts() => [boyLegRight, boyLegLeft, boyHead, boyBody, boyArmRight, boyArmLeft];

    private SkinnedMeshRenderer?[] GirlParts() => [girlLegRight, girlLegLeft, girlHead, girlBody, girlArmRight, girlArmLeft];

    private static void Dress(SkinnedMeshRenderer?[] parts, CostumeMaterials set)
    {
        Material?[] materials = [set.leg_right, set.leg_left, set.head, set.body, set.arm_right, set.arm_left];
        for (var i = 0; i < parts.Length; i++)
        {
            if (parts[i] is { } part)
            {
                part.Material = materials[i];
            }
        }
    }

    private void ShowMatching(SceneObject sceneObject, string childName)
    {
        if (sceneObject.Name == childName)
        {
            sceneObject.SetActive(true);
            propsObjects.Add(sceneObject);
            FreezePose(sceneObject);
        }

        foreach (var child in sceneObject.Children)
        {
            ShowMatching(child, childName);
        }
    }

    /// <summary>A prop follows the body's bones until it is first shown; from then on it keeps that pose as a still mesh.</summary>
    private static void FreezePose(SceneObject prop)
    {
        if (prop.GetComponent<SkinnedMeshRenderer>() is not { IsDestroyed: false } skinned)
        {
            return;
        }

        var baked = skinned.BakeMesh();
        prop.AddComponent<MeshRenderer>().Material = skinned.Material;
        prop.AddComponent<MeshHolder>().Mesh = baked;
        prop.World.Destroy(skinned);
    }

    /// <summary>One costume: a material for each of the six body parts, and the colour its button shows.</summary>
    public abstract class CostumeMaterials
    {
        public string name = "";
        public Color preview;
        public Material? leg_right;
        public Material? leg_left;
        public Material? head;
        public Material? body;
        public Material? arm_right;
        public Material? arm_left;
    }

    public sealed class GirlsMaterials : CostumeMaterials;

    public sealed class BoysMaterials : CostumeMaterials;
}
