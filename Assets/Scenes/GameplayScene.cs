using Game.AdsScripts;
using Game.Scripts;
using Platform.Engine.Core;
using Platform.Engine.UI;

namespace Game.Scenes;

/// <summary>The gameplay scene: for now the ad controller, the wallet and its HUD text.</summary>
public static class GameplayScene
{
    public const string Name = "Gameplay";

    public static void Build(World world)
    {
        // The first scene that holds the ad controller creates it; it then survives every scene load.
        world.CreateObject("Ads_Manager").AddComponent<Ads_Manager>();

        var hud = world.CreateObject("HUD");
        var wallet = world.CreateObject("WalletText", hud).AddComponent<UiText>();
        wallet.Bounds = new UiRect(24, 16, 360, 56);
        wallet.FontSize = 40;
        wallet.Alignment = TextAlignment.Left;
        wallet.Color = Color.Yellow;

        var priceManager = world.CreateObject("PriceManager").AddComponent<PriceManager>();
        priceManager.playerTotalCurrency = wallet;
    }
}
