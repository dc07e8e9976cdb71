/*
 * Builds one scene in a single pass: Build sets the sky, light and camera, places the shapes
 * through Shape, then hands the crate and a sound source to BuildHud. After that the scene is
 * driven by two callbacks made in BuildHud, one on the Buy button and one on the slider. The
 * slider's starting value is set without raising its event, so the crate, the gauges and the
 * logger are each given a matching halfway state by hand. Both callbacks write to the world's log,
 * which leaves a trace of what was pressed or dragged.
 */
using System.Globalization;
using System.Numerics;
using Game.Prefabs;
using Game.Scripts;
using Platform.Engine.Audio;
using Platform.Engine.Core;
using Platform.Engine.Rendering;
using Platform.Engine.UI;

namespace LaneTycoon.TestScenes;

/// <summary>
/// A showcase of what the window draws and plays (the window tests replay scripts against it): a sunny lawn with
/// a lane, lit shapes and a walking figure with a floating price label, a music loop; the HUD
/// wallet, a Buy button that pays into it with a cheerful cue, and a slider that grows the crate
/// and fills the two gauges.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";
    /// <summary>
    /// Paid on each press of Buy and quoted in its log line; the hint's text spells the amount out
    /// separately.
    /// </summary>
    public const long BuyReward = 100;

    public static void Build(World world)
    {
        world.Rendering.Sky = new Material("Sky", new Color(0.22f, 0.47f, 0.86f)) { HorizonColor = new Color(0.78f, 0.88f, 0.97f) };
        world.Rendering.AmbientLight = new Color(0.42f, 0.45f, 0.52f);
        world.Rendering.SunDirection = Vector3.Normalize(new Vector3(-0.5f, -1f, 0.35f));

        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>().FieldOfView = 55f;
        camera.Transform.Position = new Vector3(0f, 5.5f, -10f);
        // Comes after the position is set, because the aim is worked out from where the camera
        // stands.
        camera.Transform.LookAt(new Vector3(0f, 1.2f, 3f));

        // The lawn lies at height 0, and each shape below has a Y of half its Y scale so that it
        // rests on it: the pillar is 2 high and centred at 1, the lane 0.04 thick and centred at
        // 0.02, which lifts its top just clear of the grass.
        Shape(world, "Ground", PrimitiveShape.Plane, new Material("Grass", new Color(0.38f, 0.66f, 0.33f)), Vector3.Zero, new Vector3(400f, 1f, 400f));
        Shape(world, "Lane", PrimitiveShape.Box, new Material("Lane", new Color(0.55f, 0.52f, 0.5f)), new Vector3(0f, 0.02f, 80f), new Vector3(3.2f, 0.04f, 200f));
        // Kept for the slider to resize. Its scale of 1.2 and height of 0.6 are what the slider's
        // formula gives at 0.5.
        var crate = Shape(world, "Crate", PrimitiveShape.Box, new Material("Crate", new Color(0.86f, 0.45f, 0.2f)), new Vector3(-4f, 0.6f, 3f), new Vector3(1.2f));
        Shape(world, "Ball", PrimitiveShape.Sphere, new Material("Ball", new Color(0.25f, 0.5f, 0.95f)), new Vector3(-2.4f, 0.5f, 5.5f), Vector3.One);
        Shape(world, "Pillar", PrimitiveShape.Cylinder, new Material("Pillar", new Color(0.62f, 0.4f, 0.85f)), new Vector3(3.6f, 1f, 4f), new Vector3(1f, 2f, 1f));
        Shape(world, "Cone", PrimitiveShape.Cone, new Material("Cone", new Color(0.15f, 0.72f, 0.7f)), new Vector3(5.2f, 0.6f, 7f), new Vector3(1.2f));
        Shape(world, "Lamp", PrimitiveShape.Sphere, new Material("Lamp", new Color(0.9f, 0.75f, 0.2f)) { Emission = new Color(0.55f, 0.4f, 0.05f) }, new Vector3(2.2f, 0.45f, 1.5f), new Vector3(0.9f));
        Shape(world, "Pill", PrimitiveShape.Capsule, new Material("Pill", new Color(0.95f, 0.35f, 0.45f)), new Vector3(-5.5f, 1f, 8f), new Vector3(1.6f, 2f, 1.6f));
        Figure.Create(world, "Brainrot", new Vector3(0f, 0f, 4f), new Material("Brainrot", new Color(0.98f, 0.8f, 0.3f)), new Material("Limbs", new Color(0.35f, 0.25f, 0.2f)));
        var label = world.CreateObject("Price Label").AddComponent<TextLabel>();
        // Shares the walking figure's X and Z, so the price hangs above its head.
        label.Transform.Position = new Vector3(0f, 3f, 4f);
        (label.Text, label.Size, label.Color) = ("Brainrot\n$ 250", 0.6f, Color.White);

        var music = world.CreateObject("Music").AddComponent<AudioSource>();
        (music.Clip, music.Loop, music.Volume, music.PlayOnStart) = (GeneratedClips.Music, true, 0.35f, true);
        BuildHud(world, crate, world.CreateObject("UI Sounds").AddComponent<AudioSource>());
    }

    private static void BuildHud(World world, SceneObject crate, AudioSource sounds)
    {
        var hud = world.CreateObject("HUD");
        UiPrefab.Panel(world, "Wallet Panel", hud, new UiRect(16, 12, 300, 64), new Color(0.08f, 0.1f, 0.16f, 0.7f), UiAnchor.TopLeft);
        var wallet = UiPrefab.Text(world, "WalletText", hud, new UiRect(36, 16, 280, 56), "", 40f, TextAlignment.Left, anchor: UiAnchor.TopLeft);
        wallet.Color = Color.Yellow;
        var priceManager = world.CreateObject("PriceManager").AddComponent<PriceManager>();
        priceManager.playerTotalCurrency = wallet;

        UiPrefab.Panel(world, "Hint Panel", hud, new UiRect(340, 648, 600, 52), new Color(0.08f, 0.1f, 0.16f, 0.6f), UiAnchor.Bottom);
        // The $100 is typed into the text, so it has to change together with BuyReward.
        UiPrefab.Text(world, "Hint", hud, new UiRect(340, 648, 600, 52), "Press <color=yellow>Buy</color> to earn <color=#7CFC00>$100</color>", 28f, anchor: UiAnchor.Bottom);

        var buy = UiPrefab.Button(world, "Buy Button", hud, new UiRect(1064, 16, 200, 64), "Buy", color: new Color(0.2f, 0.7f, 0.3f), textSize: 30f, anchor: UiAnchor.TopRight);
        buy.OnClick.BindInScene(() =>
        {
            // The payment goes first so that the balance read for the log line already includes
            // it.
            priceManager.SetCurrency(BuyReward, "the showcase's Buy button");
            sounds.PlayOneShot(GeneratedClips.Positive);
            world.Log.Info($"Showcase: Buy pays {BuyReward}; the wallet holds {priceManager.GetPlayerCurrency()}.");
        });
        UiPrefab.Button(world, "Sold Out Button", hud, new UiRect(1064, 92, 200, 56), "Sold out", color: new Color(0.85f, 0.3f, 0.25f), textSize: 30f, anchor: UiAnchor.TopRight).Interactable = false;

        // The crate's controls, down in the bottom-left corner.
        var size = UiPrefab.Panel(world, "Size Panel", hud, new UiRect(16, 560, 300, 140), new Color(0.08f, 0.1f, 0.16f, 0.6f), UiAnchor.BottomLeft).SceneObject;
        // Children of the size panel use the same coordinates as the panel itself, not offsets
        // from its corner: the caption at 36, 568 falls inside the panel that starts at 16, 560.
        UiPrefab.Text(world, "Size Caption", size, new UiRect(36, 568, 200, 36), "Crate size", 24f, TextAlignment.Left);
        // A radius of 28 is half the 56 side, which turns the square into a disc; the gauge over
        // it uses the same bounds and radius.
        UiPrefab.Panel(world, "Size Gauge Back", size, new UiRect(244, 572, 56, 56), new Color(1f, 1f, 1f, 0.15f)).CornerRadius = 28f;
        var gauge = Fill(world, "Size Gauge", size, new UiRect(244, 572, 56, 56), new Color(1f, 0.8f, 0.25f), ImageFill.Radial);
        // Set after Fill returns, since Fill resets the radius to 0.
        gauge.CornerRadius = 28f;
        var bar = Fill(world, "Size Bar", size, new UiRect(36, 668, 264, 16), new Color(0.3f, 0.75f, 1f), ImageFill.Horizontal);
        bar.CornerRadius = 8f;
        var slider = UiPrefab.Slider(world, "Size Slider", size, new UiRect(36, 618, 196, 36), 0f, 1f);
        slider.Color = new Color(1f, 0.8f, 0.25f);
        // Raises no event, so 0.5 must agree with the crate's starting size, the amount set in
        // Fill and the logger's first tenth.
        slider.SetValueWithoutNotify(0.5f);
        slider.ValueChanged += value =>
        {
            // Maps 0..1 to a cube 0.6 to 1.8 on a side; 0.5 gives 1.2.
            crate.Transform.LocalScale = new Vector3(0.6f + (1.2f * value));
            // Scaling works about the centre, so the centre moves to half the new height to keep
            // the base on the lawn: at 1 the crate is 1.8 high and centred at 0.9.
            crate.Transform.LocalPosition = crate.Transform.LocalPosition with { Y = crate.Transform.LocalScale.Y / 2f };
            gauge.FillAmount = value;
            bar.FillAmount = value;
        };
        // Called once here; the handler it returns keeps its own memory of the last tenth between
        // events.
        slider.ValueChanged += LogSizeSteps(world);
    }

    /// <summary>Logs the slider when it crosses a tenth, so a drag leaves a few lines rather than one per frame.</summary>
    private static Action<float> LogSizeSteps(World world)
    {
        // The nearest tenth to the starting 0.5, so nothing is logged until the slider really
        // moves away.
        var lastTenth = 5;
        return value =>
        {
            // Rounds to the nearest tenth, so the switch falls midway between two: 0.54 still
            // counts as 5, while 0.56 becomes 6 and logs a height of 1.27.
            var tenth = (int)MathF.Round(value * 10f);
            if (tenth != lastTenth)
            {
                lastTenth = tenth;
                // Repeats the height formula of the slider's other handler, so the two must change
                // together. The invariant culture keeps a decimal point whatever the machine's
                // locale.
                world.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Showcase: the size slider is at {value:0.00}; the crate stands {0.6f + (1.2f * value):0.00} high."));
            }
        };
    }

    private static SceneObject Shape(World world, string name, PrimitiveShape shape, Material material, Vector3 position, Vector3 scale) =>
        Primitives.Create(world, name, shape, material, position: position, scale: scale);

    /// <summary>
    /// Makes a panel that is drawn only in part, starting half full to match the slider.
    /// </summary>
    private static UiImage Fill(World world, string name, SceneObject parent, UiRect bounds, Color color, ImageFill fill)
    {
        var image = UiPrefab.Panel(world, name, parent, bounds, color);
        (image.Fill, image.FillAmount, image.CornerRadius) = (fill, 0.5f, 0f);
        return image;
    }
}
