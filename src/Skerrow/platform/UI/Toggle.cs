using Skerrow.Platform.Scenes;

namespace Skerrow.Platform.UI;

/// <summary>A check box: a click flips it; its check mark graphic shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;

    /// <summary>The check mark, shown exactly while on.</summary>
    public Graphic? Graphic { get; set; }

    /// <summary>Called with the new state whenever it changes.</summary>
    [field: RuntimeState] public UIEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Whether it is on; setting it notifies listeners when it changes.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the state without telling listeners.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        if (Graphic != null && !Graphic.IsDestroyed) Graphic.Enabled = value;
    }

    /// <inheritdoc />
    public override void Awake() => SetIsOnWithoutNotify(_isOn);

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable()) IsOn = !IsOn;
    }
}
