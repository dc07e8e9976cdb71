using System.Numerics;
using Platform.Engine.Core;
using Platform.Engine.UI;

namespace Game.Scripts.Opponents;

/// <summary>
/// Tells the player which thief to mind. While a thief is about to walk into the unlocked house
/// (eyeing it) or is in it on its errand, the HUD's warning names it ("Bruno is heading for your
/// house!"), held in full, fading once no thief is. The <see cref="pointer"/> on the ground at the
/// player's feet turns towards the thief to mind: first one carrying a brainrot off, else the one
/// the warning names; it is hidden while there is none. It is always in view, as the camera follows
/// the player, so a thief out of sight is still found.
/// </summary>
public sealed class ThiefWarning : Component
{
    public UiText? notice;

    /// <summary>The HUD's stealing notice, in the same place: while it shows, the warning does not.</summary>
    public UiText? stealingNotice;
    public Transform? player;
    public SceneObject? pointer;

    /// <summary>The house's barrier: while it stands, no thief can take anything, and the warning goes.</summary>
    public SceneObject? houseLock;

    private StealrotAIExtension[] thieves = [];

    // The thief the notice named last, while it may still be fading.
    private StealrotAIExtension? shownFor;

    /// <summary>The thief the warning names now; null while none is coming.</summary>
    public StealrotAIExtension? Named { get; private set; }

    /// <summary>The thief the pointer turns to now; null while it is hidden.</summary>
    public StealrotAIExtension? Pointed { get; private set; }

    protected override void OnFirstFrame()
    {
        thieves = [.. World.FindComponents<StealrotAIExtension>(includeInactive: true)];
        pointer?.SetActive(false);
    }

    protected override void OnLateFrame()
    {
        Named = houseLock is { ActiveSelf: true } ? null : First(thief => thief.IsComing);
        Pointed = First(thief => thief.isCarrying) ?? Named;
        ShowNotice();
        ShowPointer();
    }

    private StealrotAIExtension? First(Func<StealrotAIExtension, bool> minds)
    {
        foreach (var thief in thieves)
        {
            if (thief.IsActiveAndEnabled && minds(thief))
            {
                return thief;
            }
        }

        return null;
    }

    private void ShowNotice()
    {
        if (notice == null)
        {
            return;
        }

        var givesWay = stealingNotice is { SceneObject.ActiveSelf: true };
        if (Named == null || givesWay)
        {
            if ((givesWay || shownFor is { isCarrying: true }) && notice.SceneObject.ActiveSelf)
            {
                notice.SceneObject.SetActive(false);
            }

            return;
        }

        shownFor = Named;
        notice.Text = Named.WarningMessage;
        notice.SceneObject.SetActive(true);
        notice.SceneObject.GetComponent<NoticeFade>()?.KeepShown();
    }

    private void ShowPointer()
    {
        if (pointer == null)
        {
            return;
        }

        var shown = Pointed != null && player != null;
        if (pointer.ActiveSelf != shown)
        {
            pointer.SetActive(shown);
        }

        if (shown)
        {
            var feet = player!.Position;
            pointer.Transform.Position = feet;
            pointer.Transform.TurnTowards(Pointed!.Transform.Position - feet, 360f);
        }
    }
}
