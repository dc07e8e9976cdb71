using Game.Scenes;
using Game.Scripts;
using LaneTycoon.Pilot;
using LaneTycoon.Tests.Support;
using Platform.Engine.Hosting;
using Platform.Engine.Input;
using Platform.Engine.UI;
using Platform.Input;

namespace LaneTycoon.Tests;

/// <summary>
/// A mouse click on the map's BUY prompt through the window's own input path (the test ads, the
/// screen UI's pointer, the key mapping): it buys, and the same press never also strikes, as a
/// left click away from the buttons does.
/// </summary>
public sealed class PromptClickTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("prompt-click").FullName;
    private readonly DeviceState devices = new();
    private readonly WindowReplay game;
    private int strikes;

    public PromptClickTests()
    {
        game = new WindowReplay(new HostSettings { DataDirectory = directory, Scene = GameplayScene.Name, Offline = true }, "clicks", "");
        Step();
        Player.instance!.SceneObject.GetComponent<PlayerController>()!.Attacked += () => strikes++;
        RCC_PlayerPrefsX.SetLong(PriceManager.CurrencyKey, 10_000);
    }

    [Fact]
    public void A_click_on_BUY_buys_and_does_not_strike_while_the_same_click_off_the_buttons_strikes()
    {
        var prompt = UIManager.instance!.buyBrainrot!;
        var where = UiLayout.ForScreen(game.World, UiCanvas.Width, UiCanvas.Height).ScreenRect(prompt.GetComponent<UiButton>()!);
        var brainrot = game.World.FindComponents<Brainrot>().First(b => b.IsOnLane && b.characterName == "Pickle Pete");
        Player.instance!.Transform.Position = brainrot.Transform.Position with { Y = 0 };
        Step();
        Assert.True(prompt.ActiveSelf);

        devices.Pointer = new System.Numerics.Vector2(where.X + (where.Width / 2), where.Y + (where.Height / 2));
        Click();
        Assert.True(brainrot.isBought, "the click bought it");
        Assert.False(prompt.ActiveSelf);
        Assert.Equal(0, strikes);

        Click();
        Assert.Equal(1, strikes);
    }

    public void Dispose()
    {
        game.Dispose();
        Directory.Delete(directory, recursive: true);
    }

    private void Click()
    {
        devices.SetKey(Key.MouseLeft, true);
        Step();
        devices.SetKey(Key.MouseLeft, false);
        Step();
    }

    private void Step()
    {
        game.StepFrame(devices);
        devices.BeginFrame();
    }
}
