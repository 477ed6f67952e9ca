using System.Numerics;
using Skerrow.Platform.Scenes;

namespace Skerrow.Platform.UI;

/// <summary>A horizontal bar with a value between a minimum and a maximum, set by code or by pressing and dragging along it.</summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;

    /// <summary>The filled part; its right anchor follows the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>The handle; its anchors sit at the value.</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>Called with the new value whenever it changes.</summary>
    [field: RuntimeState] public UIEvent<float> OnValueChanged { get; } = new();

    /// <summary>The value at the left end.</summary>
    public float MinValue { get => _min; set { _min = value; SetValueWithoutNotify(_value); } }

    /// <summary>The value at the right end.</summary>
    public float MaxValue { get => _max; set { _max = value; SetValueWithoutNotify(_value); } }

    /// <summary>Whether the value is rounded to whole numbers.</summary>
    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; SetValueWithoutNotify(_value); } }

    /// <summary>The value, kept between the ends; setting it notifies listeners when it changes.</summary>
    public float Value
    {
        get => _value;
        set
        {
            float before = _value;
            SetValueWithoutNotify(value);
            if (_value != before) OnValueChanged.Invoke(_value);
        }
    }

    /// <summary>The value as a fraction of the range, 0 at the left end.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : (_value - _min) / (_max - _min);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sets the value without telling listeners.</summary>
    public void SetValueWithoutNotify(float value)
    {
        if (float.IsNaN(value)) value = _min;
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        value = Math.Clamp(value, lo, hi);
        if (_wholeNumbers) value = MathF.Round(value);
        _value = value;
        UpdateVisuals();
    }

    /// <inheritdoc />
    public override void Awake() => UpdateVisuals();

    /// <inheritdoc />
    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        if (IsInteractable()) SetFromPointer(data.Position);
    }

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData data) { }

    /// <inheritdoc />
    public void OnDrag(PointerEventData data)
    {
        if (IsInteractable()) SetFromPointer(data.Position);
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEventData data) { }

    private void SetFromPointer(Vector2 screen)
    {
        var box = (GetComponent<RectTransform>() ?? FillRect?.Transform.Parent?.SceneObject.GetComponent<RectTransform>())?.GetWorldRect();
        if (box == null || box.Value.Width <= 0) return;
        NormalizedValue = (screen.X - box.Value.X) / box.Value.Width;
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        if (FillRect != null && !FillRect.IsDestroyed)
        {
            FillRect.AnchorMin = new Vector2(0, FillRect.AnchorMin.Y);
            FillRect.AnchorMax = new Vector2(t, FillRect.AnchorMax.Y);
        }
        if (HandleRect != null && !HandleRect.IsDestroyed)
        {
            HandleRect.AnchorMin = new Vector2(t, HandleRect.AnchorMin.Y);
            HandleRect.AnchorMax = new Vector2(t, HandleRect.AnchorMax.Y);
        }
    }
}
