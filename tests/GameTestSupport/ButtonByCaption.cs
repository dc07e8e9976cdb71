using Platform.Engine.Core;
using Platform.Engine.UI;

namespace GameTestSupport;

/// <summary>Finds a button as an input script's click-button does: by its caption, colour tags left out.</summary>
public static class ButtonByCaption
{
    /// <summary>The first active button with this caption, preferring one that can be clicked.</summary>
    public static UiButton? Find(World world, string caption) => world.ComponentsOf<UiButton>()
        .Where(button => button.IsActiveAndEnabled && button.Label is { } label && RichText.StripTags(label.Text).Trim() == caption)
        .OrderByDescending(button => button.Interactable)
        .FirstOrDefault();
}
