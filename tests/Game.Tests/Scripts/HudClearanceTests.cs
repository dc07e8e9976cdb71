/*
 * Opens HUD panels one at a time and checks which other elements give way to them. The constructor
 * builds the HUD from its prefab in the world of a started AdsFixture and keeps the column for the
 * checks. Each change is followed by a stepped frame before the result is read, because the HUD
 * reacts during the frame.
 */
using Game.Prefabs;
using Game.Scenes;
using Game.Scripts;
using Game.Tests.AdsScripts;
using Platform.Engine.Core;
using Platform.Engine.UI;

namespace Game.Tests.Scripts;

/// <summary>The HUD as it is built, with each of its panels opened in turn: what steps aside, what goes, and what comes back.</summary>
public sealed class HudClearanceTests : IDisposable
{
    private readonly AdsFixture ads = new AdsFixture().Started();
    private readonly UIManager ui;
    private readonly SceneObject column;

    public HudClearanceTests()
    {
        ui = HudPrefab.Create(ads.World, MenuScene.Name);
        column = ui.SceneObject.FindChild(HudPrefab.ColumnName)!;
    }

    public static TheoryData<string> Panels() =>
        ["LikeAdsPanel", "BonusRewardPanel", "CharacterUnlockPanel", "GirlCollection", InventoryPanelPrefab.PanelName, "WeaponShop", "SettingsScreen"];

    [Theory]
    [MemberData(nameof(Panels))]
    public void While_a_panel_is_open_the_column_and_the_prompts_step_aside_and_come_back_as_they_were(string panelName)
    {
        var panel = ads.World.FindComponents<UiElement>(includeInactive: true).First(element => element.Name == panelName).SceneObject;
        // Both prompts start on, to show their different fates: the buy prompt returns after the
        // panel closes, while the money warning is switched off for good.
        ui.buyBrainrot!.SetActive(true);
        ui.notEnoughMoney!.SetActive(true);
        ads.StepFrame();

        panel.SetActive(true);
        ads.StepFrame();
        Assert.False(column.ActiveInHierarchy);
        Assert.False(ui.buyBrainrot.ActiveInHierarchy);
        Assert.False(ui.notEnoughMoney.ActiveSelf);
        Assert.True(ui.SceneObject.FindChild("MenuButton")!.ActiveInHierarchy);

        panel.SetActive(false);
        ads.StepFrame();
        Assert.True(column.ActiveInHierarchy);
        Assert.True(ui.buyBrainrot.ActiveInHierarchy);
        Assert.False(ui.notEnoughMoney.ActiveSelf);
        // The sell prompt was never on, so closing the panel must not bring it up with the rest.
        Assert.False(ui.sell!.ActiveInHierarchy);
    }

    public void Dispose() => ads.Dispose();
}
