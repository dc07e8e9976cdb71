/*
 * Drives buttons, sliders and images in a TestWorld by calling their members directly, then
 * compares the resulting values and callback calls. xUnit builds a new instance of the class for
 * each case, so the world in the field is shared only by the steps of one case and is disposed
 * after it. Callbacks write to a local list or counter that is checked at the end.
 */
using Platform.Engine.Tests.Core;
using Platform.Engine.UI;

namespace Platform.Engine.Tests.UI;

public sealed class UiModelTests : IDisposable
{
    private readonly TestWorld test = new();

    [Fact]
    public void Removing_code_listeners_leaves_the_scene_bindings()
    {
        var button = test.World.CreateObject("button").AddComponent<UiButton>();
        var calls = new List<string>();
        // Kept in a variable because RemoveListener needs a delegate equal to the one added; a
        // second lambda with the same body would not match.
        Action mine = () => calls.Add("code");
        button.OnClick.BindInScene(() => calls.Add("scene"));
        button.OnClick.AddListener(mine);
        button.OnClick.AddListener(() => calls.Add("other code"));

        button.Click();
        button.OnClick.RemoveListener(mine);
        button.Click();
        button.OnClick.RemoveAllListeners();
        button.Click();

        Assert.Equal(["scene", "code", "other code", "scene", "other code", "scene"], calls);
    }

    [Fact]
    public void A_button_that_is_not_interactable_or_not_active_ignores_clicks()
    {
        var button = test.World.CreateObject("button").AddComponent<UiButton>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        button.Interactable = false;
        Assert.False(button.Click());
        button.Interactable = true;
        button.SceneObject.SetActive(false);
        Assert.False(button.Click());
        button.SceneObject.SetActive(true);
        Assert.True(button.Click());

        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// NaN compares false with any bound, so a clamp made only of comparisons would let it through;
    /// the last row pins it to 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-3f, 0f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Slider_and_image_values_stay_in_range(float input, float expected)
    {
        var slider = test.World.CreateObject("slider").AddComponent<UiSlider>();
        var image = test.World.CreateObject("image").AddComponent<UiImage>();
        slider.Value = input;
        image.FillAmount = input;

        Assert.Equal(expected, slider.Value);
        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void A_slider_reports_each_change_once()
    {
        var slider = test.World.CreateObject("slider").AddComponent<UiSlider>();
        slider.MaxValue = 10f;
        var reported = new List<float>();
        slider.ValueChanged += reported.Add;

        slider.Value = 4f;
        slider.Value = 4f;
        // 2 is held to the normalized maximum of 1, which maps to MaxValue, so 10 is reported. The
        // repeated 4 above and the silent set below add no entry.
        slider.SetNormalizedValue(2f);
        slider.SetValueWithoutNotify(1f);

        Assert.Equal([4f, 10f], reported);
        Assert.Equal(1f, slider.Value);
    }

    public void Dispose() => test.Dispose();
}
