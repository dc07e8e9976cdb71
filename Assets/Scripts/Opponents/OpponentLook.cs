using Platform.Engine.Core;
using Platform.Engine.Rendering;

namespace Game.Scripts.Opponents;

/// <summary>
/// What a stealing opponent shows of its state: its name label says what it is up to, and while
/// beaten its figure (<see cref="pose"/>) reels back. The label changes only when the state does.
/// </summary>
public sealed class OpponentLook : Component
{
    private const float ReelDegrees = -28f;

    public TextLabel? label;
    public SceneObject? pose;
    private StealrotAIExtension? mind;
    private OpponentController? controller;
    private string roaming = "";
    private string coming = "";
    private string carrying = "";
    private string beaten = "";
    private string? shown;

    protected override void OnFirstFrame()
    {
        mind = SceneObject.GetComponent<StealrotAIExtension>();
        controller = SceneObject.GetComponent<OpponentController>();
        roaming = Name;
        coming = Name + "\ncoming for your brainrot!";
        carrying = Name + "\nrunning off with your brainrot!";
        beaten = Name + "\nbeaten!";
    }

    protected override void OnLateFrame()
    {
        var isBeaten = controller?.IsBeaten == true;
        var text = isBeaten ? beaten : mind?.isCarrying == true ? carrying : mind?.goingToHouse == true ? coming : roaming;
        if (!ReferenceEquals(text, shown) && label != null)
        {
            shown = text;
            label.Text = text;
        }

        if (pose != null)
        {
            pose.Transform.LocalEulerAngles = new System.Numerics.Vector3(isBeaten ? ReelDegrees : 0f, 0f, 0f);
        }
    }
}
