using System.Numerics;

namespace Talvik.Engine;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, always kept inside them, shown by a fill
/// rectangle (its right anchor follows the value) and an optional handle. When interactable, pressing or dragging
/// on the slider sets the value from the pointer.
/// </summary>
public sealed class Slider : Component, IPointerHandler
{
    [SceneField]
    private float minValue;

    [SceneField]
    private float maxValue = 1f;

    [SceneField]
    private float value;

    [SceneField]
    private bool wholeNumbers;

    public bool interactable = true;

    /// <summary>The fill, stretched from the left of its parent to the value.</summary>
    public RectTransform? fillRect;

    /// <summary>The handle, anchored at the value.</summary>
    public RectTransform? handleRect;

    public ValueEvent OnValueChanged = new();

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value, true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, true);
        }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, true);
        }
    }

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>The value as a share of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => maxValue > minValue ? (value - minValue) / (maxValue - minValue) : 0f;
        set => Value = minValue + ((maxValue - minValue) * Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Sets the value without telling the listeners.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, false);

    bool IPointerHandler.AcceptsPointer => interactable && IsActiveAndEnabled;

    void IPointerHandler.PointerDown(Vector2 position) => FollowPointer(position);

    void IPointerHandler.PointerDrag(Vector2 position) => FollowPointer(position);

    void IPointerHandler.PointerUp(Vector2 position, bool over)
    {
    }

    protected internal override void OnEnabled() => UpdateVisuals();

    private void FollowPointer(Vector2 position)
    {
        var rect = GameObject.GetComponent<RectTransform>();
        if (rect is null || rect.ScreenRect.Width <= 0f)
        {
            return;
        }

        var r = rect.ScreenRect;
        NormalizedValue = (position.X - r.X) / r.Width;
    }

    private void Set(float input, bool notify)
    {
        var low = MathF.Min(minValue, maxValue);
        var high = MathF.Max(minValue, maxValue);
        var clamped = Math.Clamp(float.IsNaN(input) ? low : input, low, high);
        if (wholeNumbers)
        {
            clamped = MathF.Round(clamped);
        }

        if (clamped == value)
        {
            UpdateVisuals();
            return;
        }

        value = clamped;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        if (fillRect is not null)
        {
            fillRect.anchorMin = fillRect.anchorMin with { X = 0f };
            fillRect.anchorMax = fillRect.anchorMax with { X = t };
        }

        if (handleRect is not null)
        {
            handleRect.anchorMin = handleRect.anchorMin with { X = t };
            handleRect.anchorMax = handleRect.anchorMax with { X = t };
        }
    }
}
