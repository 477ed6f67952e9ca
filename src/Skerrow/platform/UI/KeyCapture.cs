using Skerrow.Platform.Input;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Platform.UI;

/// <summary>Waits for the next key press (for rebinding a control): while it listens the keyboard is its own, and no panel or behaviour sees the keys it takes.</summary>
/// <remarks>
/// It reads the keys with the UI, before the behaviours update, and takes the key it reports, so the press never also
/// acts in the game. The cancel key, a mouse press or the back button without a key (the pad's B) cancel. Keys the
/// filter refuses are let through and it goes on listening. It listens from the frame after <see cref="Begin"/>.
/// </remarks>
public sealed class KeyCapture : Behaviour
{
    /// <summary>The key that cancels.</summary>
    public Key CancelKey = Key.Escape;

    /// <summary>The named button that cancels when no key went down with it (the pad's back button).</summary>
    public string BackInput = InputNames.Back;

    /// <summary>Which keys may be reported; null takes every key.</summary>
    [RuntimeState] public Func<Key, bool>? Accepts;

    [RuntimeState] private bool _listening;
    [RuntimeState] private long _since;

    /// <summary>Called with the key pressed.</summary>
    [field: RuntimeState] public UIEvent<Key> OnKey { get; } = new();

    /// <summary>Called when the wait is cancelled.</summary>
    [field: RuntimeState] public UIEvent OnCancel { get; } = new();

    /// <summary>Whether it is waiting for a key.</summary>
    public bool IsListening => _listening;

    /// <summary>Starts waiting for a key; another capture that was listening is cancelled.</summary>
    public void Begin()
    {
        var ui = UISystem.Current;
        if (ui.Capture != null && ui.Capture != this && !ui.Capture.IsDestroyed) ui.Capture.Cancel();
        _listening = true;
        _since = GameTime.FrameCount;
        ui.Capture = this;
    }

    /// <summary>Stops waiting and calls <see cref="OnCancel"/>; nothing happens when it was not waiting.</summary>
    public void Cancel()
    {
        if (!_listening) return;
        End();
        OnCancel.Invoke();
    }

    /// <inheritdoc />
    public override void OnDisable()
    {
        if (_listening) End();
    }

    /// <summary>Reads this frame's keys; called by the UI while it listens.</summary>
    internal void HandleInput(InputState input)
    {
        if (GameTime.FrameCount <= _since) return;
        // Alt+Enter and the like belong to the window (full screen), not to the control being bound.
        if (input.GetKey(Key.Alt) || input.GetKey(Key.Control)) return;
        if (input.GetKeyDown(CancelKey))
        {
            input.ConsumeKey(CancelKey);
            input.Consume(BackInput);
            Cancel();
            return;
        }
        for (var key = Key.None + 1; key < Key.Count; key++)
        {
            if (!input.GetKeyDown(key) || (Accepts != null && !Accepts(key))) continue;
            input.ConsumeKey(key);
            End();
            OnKey.Invoke(key);
            return;
        }
        if (input.GetMouseButtonDown(0) || input.GetMouseButtonDown(1) || input.GetButtonDown(BackInput))
        {
            input.Consume(BackInput);
            Cancel();
        }
    }

    private void End()
    {
        _listening = false;
        var ui = UISystem.Current;
        if (ui.Capture == this) ui.Capture = null;
    }
}
