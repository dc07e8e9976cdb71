using Platform.Engine.Core;
using Platform.Engine.UI;

namespace Game.Scripts;

/// <summary>The gameplay HUD.</summary>
public sealed class UIManager : Component
{
    public static UIManager? instance;

    /// <summary>The notice that an opponent stole one of the player's brainrots.</summary>
    public UiText? stolenText;

    /// <summary>The coin effect restarted on every collection.</summary>
    public SceneObject? coinAttraction;

    protected override void OnCreated()
    {
        if (!instance.IsLive())
        {
            instance = this;
        }
    }
}
