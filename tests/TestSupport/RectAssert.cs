using Platform.Engine.UI;

namespace TestSupport;

/// <summary>Screen rectangles come from float arithmetic: equal to within a hundredth of a pixel.</summary>
public static class RectAssert
{
    private const float Tolerance = 0.01f;

    public static void Near(UiRect expected, UiRect actual)
    {
        var near = MathF.Abs(expected.X - actual.X) < Tolerance && MathF.Abs(expected.Y - actual.Y) < Tolerance
            && MathF.Abs(expected.Width - actual.Width) < Tolerance && MathF.Abs(expected.Height - actual.Height) < Tolerance;
        Assert.True(near, $"expected {expected}, got {actual}");
    }
}
