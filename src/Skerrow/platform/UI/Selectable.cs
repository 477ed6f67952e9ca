using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;

namespace Skerrow.Platform.UI;

/// <summary>Base of the controls the pointer works: an interactable switch and state tints on a target graphic.</summary>
/// <remarks>A control that is not interactable still catches the pointer, so nothing below it is touched either.</remarks>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    [RuntimeState] private Graphic? _target;
    [RuntimeState] private bool _targetSet;

    /// <summary>Whether the control reacts to the pointer.</summary>
    public bool Interactable
    {
        get => _interactable;
        set { _interactable = value; if (!value) IsPressed = false; ApplyTint(); }
    }

    /// <summary>The graphic tinted by state; by default the graphic on the same object.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetSet ? _target : GetComponent<Graphic>();
        set { _target = value; _targetSet = true; ApplyTint(); }
    }

    /// <summary>Tint when idle.</summary>
    public Color NormalColor { get; set; } = Color.White;

    /// <summary>Tint while the pointer is over it.</summary>
    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    /// <summary>Tint while pressed.</summary>
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    /// <summary>Tint while not interactable.</summary>
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Whether the pointer is held down on it.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Whether the pointer is over it.</summary>
    public bool IsHovered { get; private set; }

    /// <summary>Interactable, and no canvas group above forbids it.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(SceneObject);

    /// <inheritdoc />
    public virtual void OnPointerDown(PointerEventData data)
    {
        if (!IsInteractable()) return;
        IsPressed = true;
        ApplyTint();
    }

    /// <inheritdoc />
    public virtual void OnPointerUp(PointerEventData data)
    {
        IsPressed = false;
        ApplyTint();
    }

    /// <inheritdoc />
    public virtual void OnPointerEnter(PointerEventData data)
    {
        IsHovered = true;
        ApplyTint();
    }

    /// <inheritdoc />
    public virtual void OnPointerExit(PointerEventData data)
    {
        IsHovered = false;
        ApplyTint();
    }

    /// <inheritdoc />
    public override void OnEnable() => ApplyTint();

    /// <inheritdoc />
    public override void OnDisable()
    {
        IsPressed = IsHovered = false;
        ApplyTint();
    }

    /// <summary>Puts the tint of the current state on the target graphic.</summary>
    protected void ApplyTint()
    {
        if (IsDestroyed) return;
        var target = TargetGraphic;
        if (target == null) return;
        target.TintColor = !IsInteractable() ? DisabledColor : IsPressed ? PressedColor : IsHovered ? HighlightedColor : NormalColor;
    }
}
