using Skerrow.Platform.Input;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Player;

/// <summary>One key slot of the settings page: shows the key bound to it; pressed, it waits for a key (Escape cancels) and binds it.</summary>
public class KeyRebindButton : Behaviour
{
    /// <summary>What the waiting slot says.</summary>
    public const string Waiting = "Press a key";

    /// <summary>The control this slot belongs to.</summary>
    public RebindableAction Action;

    /// <summary>Which of the control's slots.</summary>
    public int Slot;

    /// <summary>The key cap's label.</summary>
    public Text? Label;

    /// <summary>The button that starts the wait; by default the one on the same object.</summary>
    public Button? Button;

    /// <summary>The capture that waits for the key; by default the one on the same object.</summary>
    public KeyCapture? Capture;

    [RuntimeState] private int _shownVersion = -1;

    /// <summary>Whether the slot waits for a key.</summary>
    public bool IsWaiting => Capture != null && Capture.IsListening;

    /// <inheritdoc />
    public override void Awake()
    {
        Button ??= GetComponent<Button>();
        Capture ??= GetComponent<KeyCapture>();
        Button?.OnClick.AddListener(Listen);
        if (Capture == null) return;
        Capture.Accepts = KeyBindings.CanBind;
        Capture.OnKey.AddListener(Bind);
        Capture.OnCancel.AddListener(Show);
    }

    /// <inheritdoc />
    public override void Update()
    {
        if (_shownVersion != KeyBindings.Version && !IsWaiting) Show();
    }

    /// <summary>Waits for the key to bind.</summary>
    public void Listen()
    {
        if (Capture == null || Capture.IsListening) return;
        Capture.Begin();
        if (Label != null) Label.Value = Waiting;
    }

    private void Bind(Key key)
    {
        KeyBindings.Bind(Action, Slot, key);
        Show();
    }

    private void Show()
    {
        _shownVersion = KeyBindings.Version;
        if (Label != null && !Label.IsDestroyed) Label.Value = KeyBindings.DisplayName(KeyBindings.Keys(Action)[Slot]);
    }
}
