using Platform.Engine.Core;

namespace Game.Scripts;

/// <summary>
/// The main menu's screens: Characters, Settings and Daily reward open theirs, and the main
/// panel steps aside while the characters or the settings screen is open (each has its own way
/// back), so that the characters stand on a clear stage. The daily reward opens over the menu.
/// </summary>
public sealed class MenuScreens : Component
{
    public SceneObject? mainPanel;
    public SceneObject? charactersScreen;
    public SettingsManager? settings;
    public DailyRewardSystem? dailyReward;

    public void OpenCharacters() => charactersScreen?.SetActive(true);

    public void OpenSettings() => settings?.OpenSettings();

    public void OpenDailyReward() => dailyReward?.rewardPanel?.SetActive(true);

    protected override void OnFrame()
    {
        var screenOpen = charactersScreen is { ActiveSelf: true } || settings is { IsOpen: true };
        mainPanel?.SetActive(!screenOpen);
    }
}
