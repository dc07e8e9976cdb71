using System.Numerics;
using Game.Data;
using Game.Scripts;
using Platform.Engine.Core;
using Platform.Engine.UI;

namespace Game.Prefabs;

/// <summary>
/// The menu's characters screen: the characters won with videos, paged with arrows, the current
/// one's model on the menu's stage between them, its name and values on the left, the special
/// offer on the right, the watch-video button (or, once unlocked, Next) at the bottom. The middle
/// stays free for the model: in a narrow window the two panels stand below it, the arrows a
/// little further out.
/// </summary>
public static class CharacterSelectionPrefab
{
    /// <summary>The figures stand about 1.5 m tall, facing the menu's camera.</summary>
    private const float ModelScale = 0.7f;

    /// <summary>How far the side panels go down in a narrow window: their bottom just above the watch-video button.</summary>
    private const float NarrowPanelsDrop = 133f;

    private static readonly Color Muted = new(0.8f, 0.84f, 0.92f);
    private static readonly Color Green = new(0.35f, 0.9f, 0.4f);
    private static readonly Color ArrowColor = new(0.25f, 0.3f, 0.45f, 0.9f);

    /// <summary>The screen's root, switched off: the menu's Characters button switches it on, its Back button off.</summary>
    public static SceneObject Create(World world, SceneObject menuScreen)
    {
        var screen = world.CreateObject("CharactersScreen", menuScreen);
        // Off before its components are added: they start the first time the screen is shown.
        screen.SetActive(false);
        var carousel = Carousel(world, screen);
        var offer = SpecialOffer(world, screen);
        carousel.progressStored = () =>
        {
            offer.LoadProgress();
            offer.UpdateUI();
        };
        offer.progressStored = carousel.LoadProgress;
        UiPrefab.FocusScope(screen, carousel.skipButton, carousel.watchVideoButton, carousel.nextButton, carousel.skipButton);
        return screen;
    }

    private static DovivurSelectionManager Carousel(World world, SceneObject screen)
    {
        var carousel = screen.AddComponent<DovivurSelectionManager>();
        carousel.dovivurs = [.. VideoUnlockRoster.Characters.Select(character => Entry(world, screen, character))];
        var title = UiPrefab.Panel(world, "TitlePanel", screen, UiRect.Centered(640, 90, 360, 72), anchor: UiAnchor.Top).SceneObject;
        UiPrefab.Text(world, "Title", title, UiRect.Centered(640, 90, 360, 64), "Characters", 48f, color: Palette.Gold);
        // Skipping the selection is going back to the menu.
        carousel.skipButton = UiPrefab.Button(world, "BackButton", screen, new UiRect(24, 22, 150, 60), "Back", () => screen.SetActive(false), anchor: UiAnchor.TopLeft);
        CharacterInfo(world, screen, carousel);
        PagingControls(world, screen, carousel);
        return carousel;
    }

    private static void CharacterInfo(World world, SceneObject screen, DovivurSelectionManager carousel)
    {
        var panel = UiPrefab.Panel(world, "CharacterInfo", screen, new UiRect(32, 150, 380, 290), anchor: UiAnchor.Left);
        panel.Narrow = new UiPlacement(UiAnchor.BottomLeft, 0f, NarrowPanelsDrop);
        var info = panel.SceneObject;
        carousel.nameText = UiPrefab.Text(world, "Name", info, UiRect.Centered(222, 205, 350, 64), "", 42f);
        carousel.priceText = InfoLine(world, info, "Price", 275);
        carousel.incomeText = InfoLine(world, info, "Income", 330);
        carousel.rarityText = InfoLine(world, info, "Rarity", 385);
    }

    /// <summary>The arrows either side of the model, and below it the watch-video button or, once unlocked, Next.</summary>
    private static void PagingControls(World world, SceneObject screen, DovivurSelectionManager carousel)
    {
        UiPrefab.Button(world, "PreviousButton", screen, UiRect.Centered(478, 360, 72, 96), "<", carousel.PreviousDovivur, ArrowColor, 44f, UiAnchor.Center).Narrow = new UiPlacement(UiAnchor.Center, -60f);
        UiPrefab.Button(world, "NextArrow", screen, UiRect.Centered(802, 360, 72, 96), ">", carousel.NextDovivur, ArrowColor, 44f, UiAnchor.Center).Narrow = new UiPlacement(UiAnchor.Center, 60f);

        (carousel.watchVideoButton, carousel.videoProgressText) = WatchVideoButton(world, screen, UiRect.Centered(640, 622, 320, 84), UiAnchor.Bottom);
        carousel.nextButton = UiPrefab.Button(world, "NextButton", screen, UiRect.Centered(640, 632, 240, 64), "Next", carousel.NextDovivur, anchor: UiAnchor.Bottom);
        // Shown with Next, which is there exactly while the character is unlocked.
        var mark = UiPrefab.Panel(world, "UnlockedMark", carousel.nextButton.SceneObject, UiRect.Centered(640, 572, 200, 44)).SceneObject;
        UiPrefab.Text(world, "Unlocked", mark, UiRect.Centered(640, 572, 200, 40), "Unlocked", 30f, color: Green);
    }

    private static AdminDovivur SpecialOffer(World world, SceneObject screen)
    {
        var special = VideoUnlockRoster.Special;
        var offerPanel = UiPrefab.Panel(world, "SpecialOffer", screen, new UiRect(868, 150, 380, 290), anchor: UiAnchor.Right);
        offerPanel.Narrow = new UiPlacement(UiAnchor.BottomRight, 0f, NarrowPanelsDrop);
        var panel = offerPanel.SceneObject;
        var offer = panel.AddComponent<AdminDovivur>();
        (offer.dovivurName, offer.videosRequired) = (special.Name, special.AdsRequired);
        UiPrefab.Text(world, "Title", panel, UiRect.Centered(1058, 190, 340, 44), "Special offer", 34f, color: Palette.Gold);
        UiPrefab.Text(world, "Name", panel, UiRect.Centered(1058, 238, 340, 40), special.Name, 30f);
        UiPrefab.Text(world, "Rarity", panel, UiRect.Centered(1058, 274, 340, 30), special.Rarity, 24f, color: Muted);
        (offer.watchVideoButton, offer.videoProgressText) = WatchVideoButton(world, panel, UiRect.Centered(1058, 370, 280, 84), anchor: null);
        // The offer is taken: Next puts it away and leaves the carousel.
        offer.nextButton = UiPrefab.Button(world, "NextButton", panel, UiRect.Centered(1058, 370, 200, 60), "Next", () => panel.SetActive(false));
        return offer;
    }

    /// <summary>A watch-video button with its "{0}/{1}" progress under the caption.</summary>
    private static (UiButton Button, UiText Progress) WatchVideoButton(World world, SceneObject parent, UiRect bounds, UiAnchor? anchor)
    {
        var button = UiPrefab.Button(world, "WatchVideoButton", parent, bounds, "Watch video", color: Green, textSize: 28f, anchor: anchor);
        var centreX = bounds.X + (bounds.Width / 2f);
        button.Label!.Bounds = UiRect.Centered(centreX, bounds.Y + 28, bounds.Width, 36);
        var progress = UiPrefab.Text(world, "Progress", button.SceneObject, UiRect.Centered(centreX, bounds.Y + 60, bounds.Width, 30), "", 26f, color: button.Label.Color);
        return (button, progress);
    }

    private static UiText InfoLine(World world, SceneObject info, string name, float y) =>
        UiPrefab.Text(world, name, info, new UiRect(60, y - 22, 330, 44), "", 30f, TextAlignment.Left, Muted);

    /// <summary>A carousel entry with the texts the map's unlock panel shows for the same character.</summary>
    private static DovivurSelectionManager.Dovivur Entry(World world, SceneObject screen, VideoUnlockProfile character) => new()
    {
        name = character.Name,
        price = "Price: " + MoneyText.PanelRule(character.Brainrot.Price),
        incomePerSec = "Income: " + MoneyText.PanelRule(EarnedIncome(character.Brainrot)),
        rarity = "Rarity: " + character.Rarity,
        modelObject = Model(world, screen, character.Brainrot),
        videosRequired = character.AdsRequired,
    };

    /// <summary>What the character earns once it stands in the house (a Gold one a quarter more).</summary>
    private static long EarnedIncome(BrainrotProfile brainrot) =>
        brainrot.Rarity == BrainrotType.Gold ? Brainrot.GoldIncome(brainrot.Income) : brainrot.Income;

    /// <summary>Off until its entry is shown; a child of the screen, so it goes with it.</summary>
    private static SceneObject Model(World world, SceneObject screen, BrainrotProfile brainrot)
    {
        var model = BrainrotPrefab.CreateModel(world, brainrot, screen);
        model.SetActive(false);
        model.Transform.Position = Vector3.Zero;
        model.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        model.Transform.LocalScale = new Vector3(ModelScale);
        return model;
    }
}
