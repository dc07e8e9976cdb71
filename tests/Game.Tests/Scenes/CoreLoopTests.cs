/*
 * Plays the gameplay scene on a headless host in steps of game time, and checks the wallet,
 * panels, places and log along the way. The constructor loads the scene, so each test begins on a
 * new map. StandAt sets the player's position and runs one frame so that triggers there can
 * respond; the test then calls UIManager directly or clicks a button found by its object name.
 * Story reduces the session log to gameplay lines, which lets a test compare them as an exact,
 * ordered list.
 */
using System.Numerics;
using Game.Scenes;
using Game.Scripts;
using Game.Scripts.Opponents;
using Game.Tests.Support;
using Platform.Engine.Characters;
using Platform.Engine.Core;
using Platform.Engine.Hosting;
using Platform.Engine.Rendering;
using Platform.Engine.UI;
using Lock = Game.Scripts.Lock;

namespace Game.Tests.Scenes;

/// <summary>The loop played through the real gameplay map, the player placed where a walk would take it.</summary>
public sealed class CoreLoopTests : IDisposable
{
    /// <summary>
    /// Story keeps a line only if it begins with one of these, so a new kind of gameplay message
    /// stays out of the comparisons until its opening words are added here.
    /// </summary>
    private static readonly string[] StoryStarts = ["Bought ", "Sold ", "Collected ", "Picked up ", "Took ", "Carried ", "Opened the gate", "The house "];

    private readonly HeadlessHost host = GameHost.Create();

    public CoreLoopTests()
    {
        host.World.LoadSceneNow(GameplayScene.Name);
    }

    /// <summary>
    /// Looks the instance up at each use, so after a scene reload it gives the new player and not
    /// the one left behind.
    /// </summary>
    private Player Player => Player.instance!;

    private UIManager Hud => UIManager.instance!;

    [Fact]
    public void Buy_walk_home_earn_collect_and_sell()
    {
        host.StepFrame();
        var brainrot = LaneBrainrot("Toasty Tim");
        StandAt(brainrot.Transform.Position);
        Assert.True(Hud.buyBrainrot!.ActiveSelf);
        Assert.Equal(600, PriceManager.instance!.brainrotPrice);

        // Exactly the price, so the purchase must leave 0 and any later balance comes from the
        // pile and the sale alone.
        RCC_PlayerPrefsX.SetLong(PriceManager.CurrencyKey, 600);
        Hud.BuyBrainrot();
        Assert.Equal(0, RCC_PlayerPrefsX.GetLong(PriceManager.CurrencyKey));
        Assert.Contains(brainrot, AIStealingManager.instance!.houseObjects);
        // Keeps the player clear of the brainrot, since standing at it would collect the pile as
        // it builds up.
        StandAt(TriggerFixture.FarAway);
        host.StepSeconds(15);
        Assert.True(brainrot.ReachedPointC);
        Assert.Equal(MyHouse.instance!.places[0].spot!.Transform.Position, brainrot.Transform.Position);

        // It may have earned since it reached its place. Starting from zero makes the next 7
        // seconds worth exactly 7 payments of moneyGenerationValue, one per second; at 5 a second
        // that would be 35.
        brainrot.generatedMoney = 0;
        host.StepSeconds(7);
        var pile = brainrot.generatedMoney;
        Assert.Equal(7 * brainrot.moneyGenerationValue, pile);
        StandAt(brainrot.Transform.Position);
        Assert.Equal(pile, RCC_PlayerPrefsX.GetLong(PriceManager.CurrencyKey));
        Assert.True(Hud.sell!.ActiveSelf);
        host.StepSeconds(FloatingTexts.RiseSeconds + FloatingTexts.FlySeconds + 0.05);
        Assert.Equal($"+ ${pile}", Hud.coinAttraction!.GetComponentInChildren<UiText>()!.Text);

        Hud.SellBrainrot();
        // The sale returns the whole 600 on top of the pile collected before it.
        Assert.Equal(pile + 600, RCC_PlayerPrefsX.GetLong(PriceManager.CurrencyKey));
        Assert.False(MyHouse.instance.places[0].isOccupied);
        Assert.False(brainrot.SceneObject.ActiveSelf);

        Assert.Equal(
            ["Bought Toasty Tim for $600; the wallet holds $0.", $"Collected ${pile} from Toasty Tim; the wallet holds ${pile}.", $"Sold Toasty Tim for $600; the wallet holds ${pile + 600}."],
            Story());
    }

    [Fact]
    public void Unlock_an_opponents_house_steal_and_deliver_into_the_first_free_place()
    {
        host.StepFrame();
        var gate = host.World.FindComponents<Game.Scripts.Opponents.AIHouse>()[0];
        StandAt(gate.SceneObject.FindChild("UnlockHouse")!.Transform.Position + new Vector3(0, 0, 1.5f));
        Assert.True(Hud.unlockHouse!.ActiveSelf);
        Assert.Same(gate, Player.aiHouse);
        Hud.UnlockNow();
        Assert.False(gate.SceneObject.ActiveSelf);

        // Not every opponent's brainrot need have a StealTrigger child, and the steal prompt is
        // wanted here, so one that has it is picked.
        var target = host.World.FindComponents<Brainrot>().First(b => b.isAI && b.SceneObject.FindChild("StealTrigger") != null);
        StandAt(target.Transform.Position);
        Assert.True(Hud.steal!.ActiveSelf);
        Hud.StealBrainrot();
        Assert.Same(Player.stolenBrainrotsTransform, target.SceneObject.Parent);

        StandAt(MyHouse.instance!.Transform.Position + new Vector3(0, 0, 1));
        Assert.False(Player.carriedBrainrot);
        // Places are counted from 0 in spotNumber but from 1 in the log, so spot 0 is the "place
        // 1" expected below.
        Assert.Equal((0, true), (target.spotNumber, target.inmyhouse));
        host.StepSeconds(1.1);
        Assert.True(target.generatedMoney > 0);
        Assert.Equal(
            [$"Opened the gate of {gate.SceneObject.Parent!.Name}.", $"Picked up {target.Name} to carry home.", $"Carried {target.characterName} home to place 1."],
            Story());
    }

    [Fact]
    public void The_idle_countdown_pauses_on_one_panel_then_the_other()
    {
        var hud = Hud;
        // Set before the first frame, so the countdown starts from 90 seconds and reads 01:30.
        hud.idleAdTime = 90;
        host.StepFrame();
        Assert.Equal("AD IN : 01:30", hud.adDurationText!.Text);

        // The extra 0.05 seconds carries the countdown past its end despite the frame steps. The
        // panel then holds game time still until Continue is clicked.
        host.StepSeconds(90.05);
        Assert.Equal("AD IN : 00:00", hud.adDurationText.Text);
        Assert.True(hud.likeAdsPanel!.ActiveSelf);
        Assert.True(host.World.Time.IsStill);

        hud.likeAdsPanel.GetComponentsInChildren<UiButton>().Single(b => b.Name == "ContinueButton").Click();
        Assert.False(host.World.Time.IsStill);
        host.StepSeconds(90.05);
        Assert.True(hud.bonusRewardPanel!.ActiveSelf);
    }

    [Fact]
    public void The_free_lock_reads_59_s_two_seconds_after_engaging_and_lifts_62_seconds_after()
    {
        host.StepFrame();
        var pad = host.World.FindComponents<Lock>().Single(l => l.isFreeLock);
        var barrier = MyHouse.instance!.myHouseLock!;
        StandAt(pad.Transform.Position);
        // Steps frame by frame to stop on the one where the barrier appears, so that the times
        // below are counted from the moment of locking.
        while (!barrier.ActiveSelf)
        {
            host.StepFrame();
        }

        var label = pad.durationToShow!;
        // 62 less 2.05 leaves 59.95 seconds, shown as the whole number 59. The next step brings
        // the total to 61.95, just inside the lock, and the last one to 62.05, just past it.
        host.StepSeconds(2.05);
        Assert.Equal("Locked\n\n59 s", label.Text);
        host.StepSeconds(59.9);
        Assert.True(barrier.ActiveSelf);
        host.StepSeconds(0.1);
        Assert.False(barrier.ActiveSelf);
        Assert.False(pad.SceneObject.ActiveSelf);
        Assert.Equal(["The house is locked for 62 s (the free lock).", "The house lock has run out."], Story());
    }

    [Fact]
    public void Every_button_clicks_audibly_except_the_character_controls()
    {
        host.StepFrame();
        // Inactive objects are included so that buttons on closed panels are checked too.
        var buttons = host.World.FindComponents<UiButton>(includeInactive: true);
        var controls = buttons.Where(b => b.SceneObject.Parent?.Name == CharacterHud.ContainerName).ToList();

        // Assert.All passes on an empty list, so without this a renamed container would let the
        // check on the controls pass unnoticed.
        Assert.NotEmpty(controls);
        Assert.All(controls, b => Assert.Equal(0, b.OnClick.AddedListenerCount));
        // Exactly one listener: none would leave the button silent, and two would mean it was
        // hooked up twice.
        Assert.All(buttons.Except(controls), b => Assert.Equal(1, b.OnClick.AddedListenerCount));
    }

    [Fact]
    public void Exit_goes_to_the_menu_after_the_delay_and_play_comes_back_to_a_fresh_map()
    {
        host.StepFrame();
        // Kept to prove after the round trip that the HUD is a new object and not the one from the
        // first map.
        var firstHud = Hud;
        Button("MenuButton").Click();
        // The two steps bracket the delay: still on the map at 0.4 seconds, in the menu by 0.6.
        host.StepSeconds(0.4);
        Assert.Equal(GameplayScene.Name, host.World.CurrentScene);
        host.StepSeconds(0.2);
        Assert.Equal(MenuScene.Name, host.World.CurrentScene);

        Button("PlayButton").Click();
        host.StepSeconds(host.World.FindComponent<Menu>()!.delay + 0.1);
        Assert.Equal(GameplayScene.Name, host.World.CurrentScene);
        Assert.True(Hud.IsLive() && Hud != firstHud);
        Assert.True(Player.IsLive() && MyHouse.instance.IsLive());
    }

    public void Dispose() => host.Dispose();

    /// <summary>The log lines that tell what the player did (the ad services' routine lines left out).</summary>
    private List<string> Story() =>
        [.. host.Session.Memory.Messages(Platform.Engine.Diagnostics.LogLevel.Information).Where(line => StoryStarts.Any(start => line.StartsWith(start, StringComparison.Ordinal)))];

    /// <summary>
    /// Finds active buttons only, and Single fails the test if the name is missing or shared by two
    /// of them.
    /// </summary>
    private UiButton Button(string name) => host.World.FindComponents<UiButton>().Single(b => b.Name == name);

    /// <summary>The named lane brainrot, switched on in case the lane's draw left it out.</summary>
    private Brainrot LaneBrainrot(string name)
    {
        var brainrot = host.World.FindComponents<Brainrot>(includeInactive: true).Single(b => b.characterName == name);
        brainrot.SceneObject.SetActive(true);
        return brainrot;
    }

    private void StandAt(Vector3 position)
    {
        Player.Transform.Position = position;
        // The move alone triggers nothing; prompts, collecting and delivery are checked only after
        // this frame has run.
        host.StepFrame();
    }
}
