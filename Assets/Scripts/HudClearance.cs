using Platform.Engine.Core;

namespace Game.Scripts;

/// <summary>
/// While one of the HUD's panels is open, the HUD's groups that a panel would cover in a small
/// window (the left column, the prompts) step aside, so that nothing shows through or pokes out
/// from under the panel, and come back as the last panel closes. Each group is hidden as a whole,
/// so what its own parts show (a prompt) is kept for its return. The middle's passing notices
/// (a refused purchase) are dismissed instead: coming back later they would tell of the past.
/// </summary>
public sealed class HudClearance : Component
{
    public List<SceneObject> panels = [];

    public List<SceneObject> steppingAside = [];

    public List<SceneObject> dismissed = [];

    protected override void OnFrame()
    {
        var clear = !AnyOpen();
        for (var i = 0; i < steppingAside.Count; i++)
        {
            if (steppingAside[i].ActiveSelf != clear)
            {
                steppingAside[i].SetActive(clear);
            }
        }

        for (var i = 0; !clear && i < dismissed.Count; i++)
        {
            if (dismissed[i].ActiveSelf)
            {
                dismissed[i].SetActive(false);
            }
        }
    }

    private bool AnyOpen()
    {
        for (var i = 0; i < panels.Count; i++)
        {
            if (panels[i].ActiveInHierarchy)
            {
                return true;
            }
        }

        return false;
    }
}
