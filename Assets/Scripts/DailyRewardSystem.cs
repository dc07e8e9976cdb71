using Platform.Engine.Core;

namespace Game.Scripts;

/// <summary>The daily reward.</summary>
public sealed class DailyRewardSystem : Component
{
    public SceneObject? rewardPanel;
}
