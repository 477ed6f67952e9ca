using System.Numerics;
using Skerrow.Platform.Input;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Platform.UI;

/// <summary>Keyboard and pad control of a panel: the buttons under it take the focus in turn, a submit presses the focused one, a back press its back button.</summary>
/// <remarks>
/// Every shown group joins a stack and only the one shown last acts, so a panel opened over another takes the keys
/// until it closes. A group acts from the frame after it was shown, and the presses it acts on are taken from the
/// rest of the game for as long as their keys stay down (Space presses a button here and does not also jump).
/// Buttons under a nested group belong to that group. The buttons are looked up when a press needs them, so buttons
/// added to the panel later take part too.
/// </remarks>
public sealed class FocusGroup : Behaviour
{
    /// <summary>The button focused when the panel opens; by default the first one in the hierarchy.</summary>
    public Button? FirstSelected;

    /// <summary>The button the back action presses; none leaves the back action idle.</summary>
    public Button? BackButton;

    /// <summary>A box drawn around the focused button (under this group's object, without raycast target); hidden while nothing is focused or another group is on top.</summary>
    public RectTransform? Highlight;

    /// <summary>How far the highlight reaches beyond the focused button on every side, in the highlight parent's units.</summary>
    public float HighlightOutset = 12f;

    /// <summary>Whether the arrows move the focus; a panel that scrolls with them leaves this off and reads them itself.</summary>
    public bool ArrowsMoveFocus = true;

    /// <summary>The named inputs the group reads.</summary>
    public string SubmitInput = InputNames.Submit, BackInput = InputNames.Back, LeftInput = InputNames.Left, RightInput = InputNames.Right, UpInput = InputNames.NavigateUp, DownInput = InputNames.NavigateDown;

    [RuntimeState] private Button? _focused;
    [RuntimeState] private RectTransform? _focusedRect;
    [RuntimeState] private Vector2 _lastFocusCentre;
    [RuntimeState] private long _shownFrame;
    [RuntimeState] private bool _pickFirst;
    [RuntimeState] private readonly List<Button> _buttons = new();

    /// <summary>The focused button, or null.</summary>
    public Button? Focused => _focused;

    /// <summary>Whether this group is the one that takes the keys now.</summary>
    public bool IsOnTop => UISystem.Current.Focus.Top == this;

    /// <inheritdoc />
    public override void OnEnable()
    {
        _shownFrame = GameTime.FrameCount;
        _focused = null;
        _focusedRect = null;
        // Chosen once the panel's own components have set it up this frame (a button switched on or off as it opens).
        _pickFirst = true;
        UISystem.Current.Focus.Add(this);
    }

    /// <inheritdoc />
    public override void OnDisable() => UISystem.Current.Focus.Remove(this);

    /// <summary>Moves the focus to a button of this group; anything else is ignored.</summary>
    public void Focus(Button? button)
    {
        if (button == null || !CanFocus(button)) return;
        _pickFirst = false;
        _focused = button;
        _focusedRect = button.GetComponent<RectTransform>();
        _lastFocusCentre = CentreOf(_focusedRect);
    }

    /// <summary>Moves the focus to the nearest button in a direction (screen axes, y up); false when there is none that way.</summary>
    public bool Move(Vector2 direction)
    {
        EnsureFocus();
        if (_focused == null || direction == Vector2.Zero) return false;
        direction = Vector2.Normalize(direction);
        Collect();
        var from = CentreOf(_focusedRect);
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var candidate in _buttons)
        {
            if (candidate == _focused) continue;
            var offset = CentreOf(candidate.GetComponent<RectTransform>()) - from;
            float along = Vector2.Dot(offset, direction);
            if (along < 1f) continue;
            // Straight ahead wins over nearer but far off to the side.
            float across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            float score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = candidate; }
        }
        if (best == null) return false;
        Focus(best);
        return true;
    }

    /// <summary>Presses the focused button.</summary>
    public void Submit()
    {
        EnsureFocus();
        _focused?.Click();
    }

    /// <summary>Presses the back button.</summary>
    public void Back()
    {
        if (BackButton != null && !BackButton.IsDestroyed && BackButton.IsActiveAndEnabled) BackButton.Click();
    }

    /// <summary>Reads this frame's presses; called for the group on top only, with the button the moving pointer just came over.</summary>
    internal void HandleInput(Input.InputState input, Button? pointedAt)
    {
        // The press that showed the panel must not also press one of its buttons.
        if (GameTime.FrameCount <= _shownFrame) return;
        // Alt+Enter belongs to the window (full screen), not to the focused button.
        if (input.GetKey(Input.Key.Alt) || input.GetKey(Input.Key.Control)) return;
        if (pointedAt != null) Focus(pointedAt);
        if (Take(input, SubmitInput)) { Submit(); return; }
        // Without a back button the back press stays free for whatever else is listening (a list over the menu).
        if (BackButton != null && Take(input, BackInput)) { Back(); return; }
        if (!ArrowsMoveFocus) return;
        if (Take(input, LeftInput)) Move(-Vector2.UnitX);
        if (Take(input, RightInput)) Move(Vector2.UnitX);
        if (Take(input, UpInput)) Move(Vector2.UnitY);
        if (Take(input, DownInput)) Move(-Vector2.UnitY);
    }

    /// <summary>Keeps the focus on a live button and the highlight on it, once a frame after the behaviours ran.</summary>
    internal void Refresh(bool onTop)
    {
        EnsureFocus();
        if (Highlight == null || Highlight.IsDestroyed) return;
        bool show = onTop && _focusedRect != null;
        var obj = Highlight.SceneObject;
        if (obj.ActiveSelf != show) obj.SetActive(show);
        if (show) PlaceHighlight(_focusedRect!);
    }

    private static bool Take(Input.InputState input, string name)
    {
        if (!input.GetButtonDown(name)) return false;
        input.Consume(name);
        return true;
    }

    private void EnsureFocus()
    {
        if (_pickFirst)
        {
            _pickFirst = false;
            if (FirstSelected != null && CanFocus(FirstSelected)) { Focus(FirstSelected); return; }
            _focused = null;
        }
        if (_focused != null && CanFocus(_focused)) return;
        // The focused button went away or was switched off: the nearest one left takes over, where the old one stood.
        Collect();
        Button? nearest = null;
        float best = float.MaxValue;
        foreach (var b in _buttons)
        {
            float d = _focused == null ? 0f : Vector2.DistanceSquared(CentreOf(b.GetComponent<RectTransform>()), _lastFocusCentre);
            if (d < best) { best = d; nearest = b; }
        }
        if (nearest != null) Focus(nearest);
        else { _focused = null; _focusedRect = null; }
    }

    private bool CanFocus(Button button) =>
        !button.IsDestroyed && button.IsActiveAndEnabled && button.IsInteractable() && OwnerOf(button) == this;

    private static FocusGroup? OwnerOf(Button button)
    {
        for (var t = button.Transform; t != null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<FocusGroup>();
            if (group != null) return group;
        }
        return null;
    }

    // Depth first, in hierarchy order, skipping what is switched off and what a nested group owns.
    private void Collect()
    {
        _buttons.Clear();
        CollectUnder(Transform);
    }

    private void CollectUnder(Transform t)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is FocusGroup nested && nested != this) return;
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Button b && b.IsActiveAndEnabled && b.IsInteractable() && !b.IsDestroyed) _buttons.Add(b);
        }
        for (int i = 0; i < t.ChildCount; i++) CollectUnder(t.GetChild(i));
    }

    private void PlaceHighlight(RectTransform target)
    {
        var box = target.GetWorldRect();
        var highlight = Highlight!;
        var t = highlight.Transform;
        float sx = 1f, sy = 1f;
        if (t.Parent != null)
        {
            var origin = t.Parent.TransformPoint(Vector3.Zero);
            sx = (t.Parent.TransformPoint(Vector3.UnitX) - origin).Length();
            sy = (t.Parent.TransformPoint(Vector3.UnitY) - origin).Length();
            if (!(sx > 0) || !(sy > 0)) return;
        }
        var half = new Vector2(0.5f, 0.5f);
        if (highlight.AnchorMin != half) highlight.AnchorMin = half;
        if (highlight.AnchorMax != half) highlight.AnchorMax = half;
        if (highlight.Pivot != half) highlight.Pivot = half;
        var size = new Vector2(box.Width / sx + 2 * HighlightOutset, box.Height / sy + 2 * HighlightOutset);
        if (highlight.SizeDelta != size) highlight.SizeDelta = size;
        var centre = new Vector3(box.Center, t.Position.Z);
        if (t.Position != centre) t.Position = centre;
        _lastFocusCentre = box.Center;
    }

    private static Vector2 CentreOf(RectTransform? rect) => rect == null ? Vector2.Zero : rect.GetWorldRect().Center;
}
