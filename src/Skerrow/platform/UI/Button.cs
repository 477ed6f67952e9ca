using System.Numerics;
using Skerrow.Platform.Scenes;

namespace Skerrow.Platform.UI;

/// <summary>A push button: clicked when the pointer goes down and up on it; shrinks a little while pressed.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    [RuntimeState] private Vector3 _scaleBeforePress;
    [RuntimeState] private bool _scaled;

    /// <summary>Called on a click.</summary>
    [field: RuntimeState] public UIEvent OnClick { get; } = new();

    /// <summary>Called when the pointer goes down on an interactable button.</summary>
    [field: RuntimeState] public UIEvent OnDown { get; } = new();

    /// <summary>Called when a press on the button ends.</summary>
    [field: RuntimeState] public UIEvent OnUp { get; } = new();

    /// <summary>Called when the pointer comes over the button.</summary>
    [field: RuntimeState] public UIEvent OnEnter { get; } = new();

    /// <summary>Called when the pointer leaves the button.</summary>
    [field: RuntimeState] public UIEvent OnExit { get; } = new();

    /// <summary>Whether the button shrinks while pressed.</summary>
    public bool ScaleOnPress { get; set; } = true;

    /// <summary>The scale factor while pressed.</summary>
    public float PressedScale { get; set; } = 0.92f;

    /// <inheritdoc />
    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        if (!IsPressed) return;
        if (ScaleOnPress && !_scaled)
        {
            _scaleBeforePress = Transform.LocalScale;
            Transform.LocalScale = _scaleBeforePress * new Vector3(PressedScale, PressedScale, 1);
            _scaled = true;
        }
        OnDown.Invoke();
    }

    /// <inheritdoc />
    public override void OnPointerUp(PointerEventData data)
    {
        bool wasPressed = IsPressed;
        base.OnPointerUp(data);
        RestoreScale();
        if (wasPressed) OnUp.Invoke();
    }

    /// <inheritdoc />
    public override void OnPointerEnter(PointerEventData data)
    {
        base.OnPointerEnter(data);
        if (IsInteractable()) OnEnter.Invoke();
    }

    /// <inheritdoc />
    public override void OnPointerExit(PointerEventData data)
    {
        base.OnPointerExit(data);
        if (IsInteractable()) OnExit.Invoke();
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData data) => Click();

    /// <summary>Presses the button as a click does (the keyboard and the pad press the focused one): calls OnClick when interactable.</summary>
    public void Click()
    {
        if (IsInteractable()) OnClick.Invoke();
    }

    /// <inheritdoc />
    public override void OnDisable()
    {
        RestoreScale();
        base.OnDisable();
    }

    private void RestoreScale()
    {
        if (!_scaled) return;
        Transform.LocalScale = _scaleBeforePress;
        _scaled = false;
    }
}
