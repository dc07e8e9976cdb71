using Game.Scripts;
using Platform.Engine.Core;

namespace Game.Prefabs;

/// <summary>The daily reward panel over the menu.</summary>
public static class DailyRewardPrefab
{
    public static DailyRewardSystem Create(World world, SceneObject menuScreen)
    {
        var daily = world.CreateObject("DailyReward", menuScreen).AddComponent<DailyRewardSystem>();
        daily.rewardPanel = world.CreateObject("DailyRewardPanel", daily.SceneObject);
        daily.rewardPanel.SetActive(false);
        return daily;
    }
}
