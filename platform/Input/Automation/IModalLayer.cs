namespace Platform.Input.Automation;

/// <summary>
/// A layer the window draws over the game's UI that is modal while it is up (a full-screen ad):
/// a script's click-button then reaches only the layer's own buttons.
/// </summary>
public interface IModalLayer
{
    bool IsUp { get; }

    /// <summary>Clicks the layer's button with this caption: true when clicked, false when it is greyed, null when the layer has none so named.</summary>
    bool? ClickButton(string caption);
}
