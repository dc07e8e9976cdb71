namespace Platform.Engine.UI;

/// <summary>A horizontal slider whose value stays within its range and reports every change.</summary>
public sealed class UiSlider : UiElement
{
    private float minValue;
    private float maxValue = 1f;
    private float value;

    public event Action<float>? ValueChanged;

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Value = this.value;
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Value = this.value;
        }
    }

    public float Value
    {
        get => value;
        set
        {
            var clamped = Math.Clamp(float.IsNaN(value) ? minValue : value, minValue, Math.Max(minValue, maxValue));
            if (clamped == this.value)
            {
                return;
            }

            this.value = clamped;
            ValueChanged?.Invoke(clamped);
        }
    }

    /// <summary>Where the value sits in the range, 0..1 (hosts draw the handle there).</summary>
    public float NormalizedValue => maxValue > minValue ? (value - minValue) / (maxValue - minValue) : 0f;

    /// <summary>Sets the value from a 0..1 position along the slider (a drag).</summary>
    public void SetNormalizedValue(float position) => Value = minValue + (Math.Clamp(position, 0f, 1f) * (maxValue - minValue));

    /// <summary>Sets the value without raising <see cref="ValueChanged"/> (scene set-up).</summary>
    public void SetValueWithoutNotify(float newValue)
    {
        var handlers = ValueChanged;
        ValueChanged = null;
        Value = newValue;
        ValueChanged = handlers;
    }
}
