namespace Platform.Engine.UI;

/// <summary>A coloured panel or picture on the screen, optionally partly filled.</summary>
public sealed class UiImage : UiElement
{
    private float fillAmount = 1f;

    public ImageFill Fill { get; set; } = ImageFill.Whole;

    /// <summary>0..1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>Corner rounding in reference pixels (0: square corners).</summary>
    public float CornerRadius { get; set; }
}
