using Platform.Engine.Core;
using Platform.Engine.Rendering;

namespace Game.Scripts.Opponents;

/// <summary>
/// What a stealing opponent shows of its state: its name label says what it is up to, the
/// <see cref="marker"/> high above it bobs while it comes for the house or carries a brainrot off
/// (seen from afar, where the label has faded), and while beaten its figure (<see cref="pose"/>)
/// reels back. The label changes only when the state does.
/// </summary>
public sealed class OpponentLook : Component
{
    private const float ReelDegrees = -28f;
    private const float BobHeight = 0.25f;

    public TextLabel? label;
    public SceneObject? pose;
    public SceneObject? marker;
    private float markerHeight;
    private StealrotAIExtension? mind;
    private OpponentController? controller;
    private string roaming = "";
    private string heading = "";
    private string coming = "";
    private string carrying = "";
    private string beaten = "";
    private string? shown;

    protected override void OnFirstFrame()
    {
        mind = SceneObject.GetComponent<StealrotAIExtension>();
        markerHeight = marker?.Transform.LocalPosition.Y ?? 0f;
        controller = SceneObject.GetComponent<OpponentController>();
        roaming = Name;
        heading = Name + "\nheading for your house!";
        coming = Name + "\ncoming for your brainrot!";
        carrying = Name + "\nrunning off with your brainrot!";
        beaten = Name + "\nbeaten!";
    }

    protected override void OnLateFrame()
    {
        var isBeaten = controller?.IsBeaten == true;
        var text = isBeaten ? beaten : mind?.isCarrying == true ? carrying : mind?.headingForHouse == true ? heading : mind?.goingToHouse == true ? coming : roaming;
        if (!ReferenceEquals(text, shown) && label != null)
        {
            shown = text;
            label.Text = text;
        }

        ShowMarker(mind is { IsComing: true } or { isCarrying: true });
        if (pose != null)
        {
            pose.Transform.LocalEulerAngles = new System.Numerics.Vector3(isBeaten ? ReelDegrees : 0f, 0f, 0f);
        }
    }

    private void ShowMarker(bool visible)
    {
        if (marker == null)
        {
            return;
        }

        if (marker.ActiveSelf != visible)
        {
            marker.SetActive(visible);
        }

        if (visible)
        {
            var position = marker.Transform.LocalPosition;
            marker.Transform.LocalPosition = position with { Y = markerHeight + (BobHeight * MathF.Sin((float)Time.UnscaledTime * 3f)) };
        }
    }
}
