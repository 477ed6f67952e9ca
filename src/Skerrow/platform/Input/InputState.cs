/*
 * Turns raw key, button, axis, pointer, wheel and text input into per-frame flags and values that
 * the getters read. The setters write only raw states and latches, so what they feed shows up at
 * the next BeginFrame. BeginFrame works in a fixed order: keys first, then named buttons built
 * from key flags, then axes built from button flags, then pointer and text. Consume and ConsumeKey
 * act on the frame already built: they blank the key flags and recompute buttons and axes, so code
 * that asks later in the frame no longer sees the press.
 */
using System.Numerics;
using Skerrow.Platform.Diagnostics;

namespace Skerrow.Platform.Input;

/// <summary>What the host reported of keys, buttons and touches for the current frame.</summary>
/// <remarks>
/// The host (or a test) writes raw states at any time; <see cref="BeginFrame"/> turns them into this frame's
/// held/down/up flags. A press and a release between two frames still give one down and one up edge.
/// </remarks>
internal sealed class InputState
{
    /// <summary>
    /// Bits of one frame byte. They combine: a tap that starts and ends between two frames is Down
    /// and Up without Held.
    /// </summary>
    private const byte Held = 1, Down = 2, Up = 4;
    private const int KeyCount = (int)Key.Count;
    private const int MouseButtons = 3;

    private readonly bool[] _keyRaw = new bool[KeyCount];
    /// <summary>
    /// Set when a raw state goes from up to down and cleared by BeginFrame, so a tap is remembered
    /// even though its raw state is already false again.
    /// </summary>
    private readonly bool[] _keyLatch = new bool[KeyCount];
    private readonly byte[] _keyFrame = new byte[KeyCount];
    // Keys whose press the UI took: they read as up until released.
    private readonly bool[] _keyTaken = new bool[KeyCount];

    private readonly List<ButtonSlot> _buttons = new();
    /// <summary>
    /// Maps a name to its index in _buttons. Axis slots store the same indices, so slots may only
    /// be appended, or cleared together with the axes.
    /// </summary>
    private readonly Dictionary<string, int> _buttonIndex = new(StringComparer.Ordinal);
    private readonly List<AxisSlot> _axes = new();
    private readonly Dictionary<string, int> _axisIndex = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warnedButtons = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warnedAxes = new(StringComparer.Ordinal);

    private readonly bool[] _mouseRaw = new bool[MouseButtons];
    private readonly bool[] _mouseLatch = new bool[MouseButtons];
    private readonly byte[] _mouseFrame = new byte[MouseButtons];
    private Vector2 _pointerRaw;
    private Vector2 _pointerLast;
    private float _scrollRaw;
    /// <summary>
    /// Set when a click began and ended within one frame; the next frame then reports the end.
    /// </summary>
    private bool _endTouchNextFrame;
    /// <summary>
    /// Reused each frame, so a span taken from Touches shows new data after the next BeginFrame.
    /// </summary>
    private readonly Touch[] _touches = new Touch[1];

    private readonly List<char> _typed = new();

    public InputState() => ApplyBindings(InputBindings.Default);

    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseDelta { get; private set; }
    public float MouseScrollDelta { get; private set; }
    public int TouchCount { get; private set; }
    public ReadOnlySpan<Touch> Touches => _touches.AsSpan(0, TouchCount);
    public string InputString { get; private set; } = string.Empty;

    /// <summary>Replaces the named buttons and axes; states fed directly by name survive only if the name remains.</summary>
    public void ApplyBindings(InputBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        // All four go together, because old axis slots would point at indices of the emptied
        // button list.
        _buttons.Clear();
        _buttonIndex.Clear();
        _axes.Clear();
        _axisIndex.Clear();
        foreach (var b in bindings.Buttons)
        {
            // A repeated name gets the same slot back, so the keys of its last entry win.
            var slot = SlotOf(b.Name, create: true);
            var keys = new int[b.Keys.Length];
            for (int i = 0; i < keys.Length; i++) keys[i] = (int)b.Keys[i];
            _buttons[slot].Keys = keys;
        }
        foreach (var a in bindings.Axes)
        {
            _axisIndex[a.Name] = _axes.Count;
            // A button named only by an axis gets a slot without keys, which SetButton can still
            // feed.
            _axes.Add(new AxisSlot { Negative = SlotOf(a.NegativeButton, true), Positive = SlotOf(a.PositiveButton, true) });
        }
    }

    public void SetKey(Key key, bool down)
    {
        int k = (int)key;
        // Index 0 is Key.None and is refused, which is why BeginFrame starts its loop at 1.
        if (k <= 0 || k >= KeyCount) throw new ArgumentOutOfRangeException(nameof(key), key, "Not a key.");
        // Only a change from up to down latches, so repeated down reports for a held key are not
        // new presses.
        if (down && !_keyRaw[k]) _keyLatch[k] = true;
        _keyRaw[k] = down;
    }

    public void SetButton(string name, bool down)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var slot = _buttons[SlotOf(name, create: true)];
        if (down && !slot.Raw) slot.Latch = true;
        slot.Raw = down;
    }

    public void SetAxis(string name, float value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!_axisIndex.TryGetValue(name, out var i))
        {
            i = _axes.Count;
            _axisIndex[name] = i;
            // An axis without a binding has no buttons (-1) and takes its value from Direct alone.
            _axes.Add(new AxisSlot { Negative = -1, Positive = -1 });
        }
        // NaN would pass through Clamp and spoil the axis, so non-finite values become 0; 1.5
        // becomes 1.
        _axes[i].Direct = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
    }

    public void SetPointer(Vector2 position, bool leftDown)
    {
        _pointerRaw = position;
        SetMouseButton(0, leftDown);
    }

    public void SetMouseButton(int button, bool down)
    {
        // The cast turns negative numbers into huge ones, so one comparison refuses both ends of
        // the range.
        if ((uint)button >= MouseButtons) throw new ArgumentOutOfRangeException(nameof(button), button, "Mouse buttons are 0 (left), 1 (right) and 2 (middle).");
        if (down && !_mouseRaw[button]) _mouseLatch[button] = true;
        _mouseRaw[button] = down;
    }

    public void Scroll(float amount) => _scrollRaw += amount;

    public void TypeText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (var c in text) _typed.Add(c);
    }

    /// <summary>Everything released, nothing typed (the window lost focus).</summary>
    public void ReleaseAll()
    {
        // Only raw states change here; whatever read as held gets its Up flag at the next
        // BeginFrame.
        Array.Clear(_keyRaw);
        Array.Clear(_mouseRaw);
        foreach (var b in _buttons) b.Raw = false;
        foreach (var a in _axes) a.Direct = 0;
    }

    public void BeginFrame()
    {
        for (int k = 1; k < KeyCount; k++)
        {
            // A release, or a new press since the last frame, gives the key back.
            if (_keyTaken[k] && (!_keyRaw[k] || _keyLatch[k])) _keyTaken[k] = false;
            // A taken key has frame 0, so it counts as not held before: its release gives no Up
            // flag, and a new press gives a fresh Down.
            _keyFrame[k] = _keyTaken[k] ? (byte)0 : Edge((_keyFrame[k] & Held) != 0, _keyRaw[k], _keyLatch[k]);
            _keyLatch[k] = false;
        }
        for (int i = 0; i < _buttons.Count; i++)
        {
            var b = _buttons[i];
            // WasHeld and LatchedNow are kept in the slot because Consume may run ComputeButton
            // again this frame, after Frame was overwritten and Latch cleared.
            b.WasHeld = (b.Frame & Held) != 0;
            b.LatchedNow = b.Latch;
            b.Latch = false;
            if (b.Taken && (!b.Raw || b.LatchedNow)) b.Taken = false;
            ComputeButton(b);
        }
        ComputeAxes();
        BeginPointerFrame();
        InputString = _typed.Count == 0 ? string.Empty : BuildTyped();
        _typed.Clear();
    }

    /// <summary>
    /// The UI took this frame's press of a named button: the button, its keys held now and every other button those keys
    /// press read as up until the keys are released, so one key press never acts twice (Escape closing a panel and pausing).
    /// </summary>
    public void Consume(string name)
    {
        if (name == null || !_buttonIndex.TryGetValue(name, out var i)) return;
        var b = _buttons[i];
        // A button with only an Up flag, or none, has no press to take.
        if ((b.Frame & (Held | Down)) == 0) return;
        b.Taken = true;
        foreach (var k in b.Keys)
        {
            // Keys that are idle now are not taken, so pressing one of them later still works.
            if ((_keyFrame[k] & (Held | Down)) == 0) continue;
            _keyTaken[k] = true;
            _keyFrame[k] = 0;
        }
        // Other buttons may share the taken keys, so all are recomputed. A button already held
        // last frame gets an Up flag now; one pressed this frame reads as nothing.
        for (int j = 0; j < _buttons.Count; j++) ComputeButton(_buttons[j]);
        ComputeAxes();
    }

    /// <summary>The UI took this frame's press of a key: it, and every button it presses, read as up until it is released.</summary>
    public void ConsumeKey(Key key)
    {
        int k = (int)key;
        // An invalid or idle key is ignored here, whereas SetKey throws for an invalid one.
        if (k <= 0 || k >= KeyCount || (_keyFrame[k] & (Held | Down)) == 0) return;
        _keyTaken[k] = true;
        _keyFrame[k] = 0;
        for (int j = 0; j < _buttons.Count; j++) ComputeButton(_buttons[j]);
        ComputeAxes();
    }

    public bool GetKey(Key key) => KeyFlag(key, Held);
    public bool GetKeyDown(Key key) => KeyFlag(key, Down);
    public bool GetKeyUp(Key key) => KeyFlag(key, Up);

    public bool GetButton(string name) => ButtonFlag(name, Held);
    public bool GetButtonDown(string name) => ButtonFlag(name, Down);
    public bool GetButtonUp(string name) => ButtonFlag(name, Up);

    public float GetAxis(string name)
    {
        if (name != null && _axisIndex.TryGetValue(name, out var i)) return _axes[i].Value;
        WarnOnce(_warnedAxes, "axis", name);
        return 0f;
    }

    public bool GetMouseButton(int button) => MouseFlag(button, Held);
    public bool GetMouseButtonDown(int button) => MouseFlag(button, Down);
    public bool GetMouseButtonUp(int button) => MouseFlag(button, Up);

    /// <summary>
    /// A press that stays gives Held and Down (3), the next frame Held (1), the release Up (4), and
    /// a tap between frames Down and Up (6).
    /// </summary>
    private static byte Edge(bool wasHeld, bool heldNow, bool pressedSinceLastFrame)
    {
        bool down = !wasHeld && (heldNow || pressedSinceLastFrame);
        bool up = (wasHeld || down) && !heldNow;
        return (byte)((heldNow ? Held : 0) | (down ? Down : 0) | (up ? Up : 0));
    }

    // This frame's edges of a button from its own raw state and its keys' edges, leaving out whatever the UI took.
    private void ComputeButton(ButtonSlot b)
    {
        // Taken masks only the state fed by name; taken keys are already masked by their zeroed
        // frames.
        bool held = !b.Taken && b.Raw, latched = !b.Taken && b.LatchedNow;
        foreach (var k in b.Keys)
        {
            held |= (_keyFrame[k] & Held) != 0;
            // A tapped key has Down but not Held, so its Down must count as a latch or the button
            // would miss the tap. With two keys, pressing the second while the first is held gives
            // no new Down, and Up comes once both are released.
            latched |= (_keyFrame[k] & Down) != 0;
        }
        b.Frame = Edge(b.WasHeld, held, latched);
    }

    private void ComputeAxes()
    {
        foreach (var a in _axes)
        {
            // Stick and buttons add up: 0.6 with the positive button held is 1.6, clamped to 1.
            // Both buttons held cancel out and leave Direct.
            float v = a.Direct;
            if (a.Positive >= 0 && (_buttons[a.Positive].Frame & Held) != 0) v += 1;
            if (a.Negative >= 0 && (_buttons[a.Negative].Frame & Held) != 0) v -= 1;
            a.Value = Math.Clamp(v, -1f, 1f);
        }
    }

    private void BeginPointerFrame()
    {
        for (int i = 0; i < MouseButtons; i++)
        {
            _mouseFrame[i] = Edge((_mouseFrame[i] & Held) != 0, _mouseRaw[i], _mouseLatch[i]);
            _mouseLatch[i] = false;
        }
        // Must be computed before _pointerLast is overwritten, and before the touch phase below,
        // which uses it to tell Moved from Stationary.
        MouseDelta = _pointerRaw - _pointerLast;
        _pointerLast = _pointerRaw;
        MousePosition = _pointerRaw;
        MouseScrollDelta = _scrollRaw;
        _scrollRaw = 0;

        // The mouse is finger 0 while its left button is held; a click inside one frame ends on the next.
        byte left = _mouseFrame[0];
        TouchCount = 0;
        TouchPhase phase;
        // After a click within one frame, the mouse flags of the next frame are empty, so without
        // this branch the touch would begin and never end.
        if (_endTouchNextFrame) { phase = TouchPhase.Ended; _endTouchNextFrame = false; }
        else if ((left & Down) != 0) { phase = TouchPhase.Began; _endTouchNextFrame = (left & Up) != 0; }
        else if ((left & Up) != 0) phase = TouchPhase.Ended;
        else if ((left & Held) != 0) phase = MouseDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
        else return;
        // A touch that begins reports no movement, since the pointer may have travelled to that
        // spot before the press.
        _touches[0] = new Touch(0, MousePosition, phase == TouchPhase.Began ? Vector2.Zero : MouseDelta, phase);
        TouchCount = 1;
    }

    private string BuildTyped()
    {
        // Short text is built on the stack; more than 256 characters go to the heap to keep stack
        // use bounded.
        Span<char> chars = _typed.Count <= 256 ? stackalloc char[_typed.Count] : new char[_typed.Count];
        for (int i = 0; i < chars.Length; i++) chars[i] = _typed[i];
        return new string(chars);
    }

    /// <summary>
    /// Out-of-range keys read as not pressed instead of throwing; Key.None does too, as its frame
    /// is never written.
    /// </summary>
    private bool KeyFlag(Key key, byte flag) => (uint)key < KeyCount && (_keyFrame[(int)key] & flag) != 0;

    private bool MouseFlag(int button, byte flag) => (uint)button < MouseButtons && (_mouseFrame[button] & flag) != 0;

    private bool ButtonFlag(string name, byte flag)
    {
        if (name != null && _buttonIndex.TryGetValue(name, out var i)) return (_buttons[i].Frame & flag) != 0;
        WarnOnce(_warnedButtons, "button", name);
        return false;
    }

    private static void WarnOnce(HashSet<string> warned, string what, string? name)
    {
        // Add returns false for a name already reported, so a getter polled every frame logs once.
        // A null name counts as the empty one.
        if (!warned.Add(name ?? "")) return;
        Log.Warning($"Input {what} \"{name}\" is not set up; it reads as not pressed.");
    }

    /// <summary>
    /// Finds the slot index of a name, or appends a slot when create is true; otherwise an unknown
    /// name gives -1.
    /// </summary>
    private int SlotOf(string name, bool create)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_buttonIndex.TryGetValue(name, out var i)) return i;
        if (!create) return -1;
        _buttonIndex[name] = _buttons.Count;
        _buttons.Add(new ButtonSlot());
        return _buttons.Count - 1;
    }

    private sealed class ButtonSlot
    {
        /// <summary>
        /// Starts empty rather than null, so ComputeButton can loop over it for buttons that have
        /// no keys.
        /// </summary>
        public int[] Keys = Array.Empty<int>();
        public bool Raw, Latch, LatchedNow, WasHeld, Taken;
        public byte Frame;
    }

    private sealed class AxisSlot
    {
        /// <summary>
        /// Indices into _buttons; ComputeAxes skips negative ones.
        /// </summary>
        public int Negative, Positive;
        public float Direct, Value;
    }
}
