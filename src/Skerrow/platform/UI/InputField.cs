using Skerrow.Platform.Input;
using Skerrow.Platform.Scenes;
using PlayerInput = Skerrow.Platform.Input.Input;

namespace Skerrow.Platform.UI;

/// <summary>A one-line text entry: focused by a click, fed by the characters typed, finished by Enter or a click elsewhere.</summary>
/// <remarks>Control characters in the typed text are dropped; Backspace, Delete, arrows, Home, End, Enter and Escape come from the keys.</remarks>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private string _text = string.Empty;
    private int _characterLimit;
    [RuntimeState] private int _caret;

    /// <summary>The text component that shows the entry.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown instead while the entry is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>Called with the text after every change.</summary>
    [field: RuntimeState] public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Called with the text when editing ends (Enter, Escape, a click elsewhere).</summary>
    [field: RuntimeState] public UIEvent<string> OnEndEdit { get; } = new();

    /// <summary>Whether the field takes the keyboard now.</summary>
    [field: RuntimeState] public bool IsFocused { get; private set; }

    /// <summary>The most characters the entry holds; 0 means no limit. Lowering it cuts the text.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            if (_characterLimit > 0 && _text.Length > _characterLimit) Text = _text[.._characterLimit];
        }
    }

    /// <summary>The entry; setting it keeps the limit and notifies listeners when it changes.</summary>
    public string Text
    {
        get => _text;
        set
        {
            var clean = Clean(value ?? string.Empty);
            if (clean == _text) return;
            _text = clean;
            _caret = Math.Min(_caret, _text.Length);
            Show();
            OnValueChanged.Invoke(_text);
        }
    }

    /// <summary>Where typing goes, as a character index in [0, length].</summary>
    public int CaretPosition { get => _caret; set => _caret = Math.Clamp(value, 0, _text.Length); }

    /// <summary>Takes the keyboard; the caret goes to the end.</summary>
    public void Focus()
    {
        if (IsFocused || !IsInteractable()) return;
        var ui = UISystem.Current;
        if (ui.Focused != null && ui.Focused != this) ui.Focused.Unfocus();
        ui.Focused = this;
        IsFocused = true;
        _caret = _text.Length;
    }

    /// <summary>Gives up the keyboard and reports the end of editing.</summary>
    public void Unfocus()
    {
        if (!IsFocused) return;
        IsFocused = false;
        var ui = UISystem.Current;
        if (ui.Focused == this) ui.Focused = null;
        OnEndEdit.Invoke(_text);
    }

    /// <inheritdoc />
    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        Focus();
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData data) => Focus();

    /// <inheritdoc />
    public override void Awake() => Show();

    /// <inheritdoc />
    public override void Update()
    {
        if (!IsFocused) return;
        if (!IsInteractable()) { Unfocus(); return; }
        var before = _text;
        var typed = PlayerInput.InputString;
        for (int i = 0; i < typed.Length; i++) Insert(typed[i]);
        if (PlayerInput.GetKeyDown(Key.Backspace) && _caret > 0) Remove(_caret - 1);
        if (PlayerInput.GetKeyDown(Key.Delete) && _caret < _text.Length) Remove(_caret);
        if (before != _text)
        {
            Show();
            OnValueChanged.Invoke(_text);
        }
        if (PlayerInput.GetKeyDown(Key.Left)) CaretPosition = _caret - 1;
        if (PlayerInput.GetKeyDown(Key.Right)) CaretPosition = _caret + 1;
        if (PlayerInput.GetKeyDown(Key.Home)) _caret = 0;
        if (PlayerInput.GetKeyDown(Key.End)) _caret = _text.Length;
        if (PlayerInput.GetKeyDown(Key.Enter) || PlayerInput.GetKeyDown(Key.Escape)) Unfocus();
    }

    /// <inheritdoc />
    public override void OnDisable()
    {
        Unfocus();
        base.OnDisable();
    }

    private void Insert(char c)
    {
        if (char.IsControl(c)) return;
        if (_characterLimit > 0 && _text.Length >= _characterLimit) return;
        _text = _text.Insert(_caret, c.ToString());
        _caret++;
    }

    private void Remove(int index)
    {
        _text = _text.Remove(index, 1);
        _caret = Math.Min(index, _text.Length);
    }

    private string Clean(string value)
    {
        int kept = 0;
        foreach (var c in value) if (!char.IsControl(c)) kept++;
        if (kept != value.Length)
        {
            var chars = new char[kept];
            int n = 0;
            foreach (var c in value) if (!char.IsControl(c)) chars[n++] = c;
            value = new string(chars);
        }
        return _characterLimit > 0 && value.Length > _characterLimit ? value[.._characterLimit] : value;
    }

    private void Show()
    {
        if (TextComponent != null && !TextComponent.IsDestroyed) TextComponent.Value = _text;
        if (Placeholder != null && !Placeholder.IsDestroyed) Placeholder.Enabled = _text.Length == 0;
    }
}
