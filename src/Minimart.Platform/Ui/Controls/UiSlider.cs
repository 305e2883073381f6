using Minimart.Platform.Core;

namespace Minimart.Platform.Ui;

/// <summary>
/// A horizontal slider from <see cref="minValue"/> (left) to <see cref="maxValue"/> (right).
/// Setting the value, or a bound, clamps the value into the range (the lower bound wins when the
/// bounds cross) and, with <see cref="wholeNumbers"/>, rounds it; <see cref="onValueChanged"/> runs
/// whenever the stored value changes, also when set from code. Pressing or dragging sets the value
/// from the pointer's place across the slider's rectangle. <see cref="fillRect"/> and
/// <see cref="handleRect"/>, when set, are re-anchored to show the value.
/// </summary>
public sealed class UiSlider : Component, IUiPointerHandler, IUiDragHandler
{
    public UiEvent<float> onValueChanged = new();
    public UiRect? fillRect;
    public UiRect? handleRect;
    public bool interactable = true;

    [Authored] private float minValueField;
    [Authored] private float maxValueField = 1f;
    [Authored] private float valueField;
    [Authored] private bool wholeNumbersField;

    public float minValue
    {
        get => minValueField;
        set
        {
            minValueField = value;
            Set(valueField, notify: true);
        }
    }

    public float maxValue
    {
        get => maxValueField;
        set
        {
            maxValueField = value;
            Set(valueField, notify: true);
        }
    }

    public bool wholeNumbers
    {
        get => wholeNumbersField;
        set
        {
            wholeNumbersField = value;
            Set(valueField, notify: true);
        }
    }

    public float value
    {
        get => valueField;
        set => Set(value, notify: true);
    }

    /// <summary>The value's place in the range, 0 at the minimum and 1 at the maximum.</summary>
    public float normalizedValue
    {
        get => maxValueField == minValueField ? 0f : Math.Clamp((valueField - minValueField) / (maxValueField - minValueField), 0f, 1f);
        set => this.value = minValueField + (maxValueField - minValueField) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float input) => Set(input, notify: false);

    protected internal override void OnEnable() => UpdateVisuals();

    void IUiPointerHandler.OnPointerDown(UiPointerEvent e) => FollowPointer(e);

    void IUiPointerHandler.OnPointerUp(UiPointerEvent e)
    {
    }

    void IUiDragHandler.OnDrag(UiPointerEvent e) => FollowPointer(e);

    private void FollowPointer(UiPointerEvent e)
    {
        if (!interactable) return;
        var r = GetComponent<UiRect>()?.ScreenRect;
        if (r is not { width: > 0f } rect) return;
        normalizedValue = (e.position.X - rect.x) / rect.width;
    }

    private void Set(float input, bool notify)
    {
        float v = ClampToRange(input);
        if (wholeNumbersField) v = MathF.Round(v);
        if (v == valueField)
        {
            UpdateVisuals();
            return;
        }
        valueField = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    // Checks the lower bound first, so crossed bounds give the minimum instead of failing.
    private float ClampToRange(float v)
    {
        if (float.IsNaN(v)) return minValueField;
        if (v < minValueField) return minValueField;
        if (v > maxValueField) return maxValueField;
        return v;
    }

    private void UpdateVisuals()
    {
        float n = normalizedValue;
        if (fillRect.Exists())
        {
            fillRect.anchorMin = fillRect.anchorMin with { X = 0f };
            fillRect.anchorMax = fillRect.anchorMax with { X = n };
        }
        if (handleRect.Exists())
        {
            handleRect.anchorMin = handleRect.anchorMin with { X = n };
            handleRect.anchorMax = handleRect.anchorMax with { X = n };
        }
    }
}
