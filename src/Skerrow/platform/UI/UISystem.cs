using System.Numerics;
using Skerrow.Platform.Input;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using PlayerInput = Skerrow.Platform.Input.Input;

namespace Skerrow.Platform.UI;

/// <summary>The canvases of one engine and the pointer routing: hits the topmost raycast-target graphic and sends it the pointer's events.</summary>
internal sealed class UISystem
{
    /// <summary>A press that moves this many pixels becomes a drag (and no longer a click).</summary>
    public const float DragThreshold = 10f;

    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = new();
    private readonly PointerEventData _data = new();
    private Component? _hovered;
    private Component? _pressed;
    private Component? _clickTarget;
    private Component? _dragTarget;
    private bool _eligibleForClick;

    public UISystem(Engine engine)
    {
        _engine = engine;
        Focus = new FocusSystem(engine.Input);
    }

    /// <summary>The UI of the current engine.</summary>
    public static UISystem Current => Engine.Current.UI;

    /// <summary>Screen-overlay canvases, bottom first.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The input field taking the keyboard, if any.</summary>
    public InputField? Focused { get; set; }

    /// <summary>The key capture waiting for a key, if any: it has the keyboard and the panels wait.</summary>
    public KeyCapture? Capture { get; set; }

    /// <summary>The panels the keyboard and the pad work.</summary>
    public FocusSystem Focus { get; }

    /// <summary>Once a frame, right after input is read: fits canvases to the screen, routes the pointer, then the keys of the panel on top.</summary>
    public void RunFrame()
    {
        // An engine without canvases pays nothing here.
        if (_canvases.Count == 0 && Focus.Count == 0 && _pressed == null && _hovered == null && _dragTarget == null && _clickTarget == null && Capture == null) return;
        Route();
        var capture = Capture;
        if (capture != null && (capture.IsDestroyed || !capture.IsListening)) capture = Capture = null;
        capture?.HandleInput(_engine.Input);
        Focus.RunInput(_hovered, PlayerInput.MouseDelta != Vector2.Zero, typing: Focused != null || capture != null);
    }

    /// <summary>Once a frame, after the behaviours' late update and before drawing: the focus highlights follow their buttons.</summary>
    public void LateFrame()
    {
        if (Focus.Count > 0) Focus.RunLate();
    }

    public void Add(Canvas canvas)
    {
        if (!canvas.IsRootCanvas || _canvases.Contains(canvas)) return;
        _canvases.Add(canvas);
        CanvasOrderChanged();
    }

    public void Remove(Canvas canvas) => _canvases.Remove(canvas);

    public void CanvasOrderChanged()
    {
        // Stable insertion sort: equal orders keep the order the canvases came in.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && _canvases[j].SortingOrder > c.SortingOrder) { _canvases[j + 1] = _canvases[j]; j--; }
            _canvases[j + 1] = c;
        }
    }

    /// <summary>The topmost raycast-target graphic under a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            var hit = HitIn(canvas.Transform, screenPoint);
            if (hit != null) return hit;
        }
        return null;
    }

    private void Route()
    {
        for (int i = 0; i < _canvases.Count; i++) _canvases[i].Refresh();

        var position = PlayerInput.MousePosition;
        var hit = Raycast(position);
        _data.Position = position;
        _data.Delta = PlayerInput.MouseDelta;
        _data.ScrollDelta = 0;

        var hovered = FindUp<IPointerEnterHandler, IPointerExitHandler>(hit);
        if (hovered != _hovered)
        {
            if (Alive(_hovered) && _hovered is IPointerExitHandler exit) exit.OnPointerExit(_data);
            _hovered = hovered;
            if (hovered is IPointerEnterHandler enter) enter.OnPointerEnter(_data);
        }

        var touch = PlayerInput.TouchCount > 0 ? PlayerInput.GetTouch(0) : default;
        bool began = PlayerInput.TouchCount > 0 && touch.Phase == TouchPhase.Began;
        bool ended = PlayerInput.TouchCount > 0 && touch.Phase == TouchPhase.Ended;

        if (began) Press(hit, position);
        else if (_pressed != null || _dragTarget != null || _clickTarget != null) Hold(position);
        if (ended) Release();

        float wheel = PlayerInput.MouseScrollDelta;
        if (wheel != 0 && FindUp<IScrollHandler, IScrollHandler>(hit) is IScrollHandler scroll)
        {
            _data.ScrollDelta = wheel;
            scroll.OnScroll(_data);
        }
    }

    private void Press(Graphic? hit, Vector2 position)
    {
        _data.PressPosition = position;
        _data.Dragging = false;
        if (Focused != null && (hit == null || !hit.Transform.IsChildOf(Focused.Transform))) Focused.Unfocus();
        _pressed = FindUp<IPointerDownHandler, IPointerUpHandler>(hit);
        _clickTarget = FindUp<IPointerClickHandler, IPointerClickHandler>(hit);
        _dragTarget = FindUp<IDragHandler, IDragHandler>(hit);
        _eligibleForClick = true;
        if (_pressed is IPointerDownHandler down) down.OnPointerDown(_data);
    }

    private void Hold(Vector2 position)
    {
        if (!Alive(_dragTarget)) return;
        var drag = (IDragHandler)_dragTarget!;
        if (!_data.Dragging)
        {
            if (Vector2.Distance(position, _data.PressPosition) < DragThreshold) return;
            _data.Dragging = true;
            _eligibleForClick = false;
            drag.OnBeginDrag(_data);
        }
        if (_data.Delta != Vector2.Zero) drag.OnDrag(_data);
    }

    private void Release()
    {
        if (Alive(_pressed) && _pressed is IPointerUpHandler up) up.OnPointerUp(_data);
        if (_data.Dragging && Alive(_dragTarget)) ((IDragHandler)_dragTarget!).OnEndDrag(_data);
        // Hit again: the release may have undone a press effect (a button shrunk while held) that moved the boxes.
        if (_eligibleForClick && Alive(_clickTarget) && FindUp<IPointerClickHandler, IPointerClickHandler>(Raycast(_data.Position)) == _clickTarget)
            ((IPointerClickHandler)_clickTarget!).OnPointerClick(_data);
        _pressed = _clickTarget = _dragTarget = null;
        _data.Dragging = false;
    }

    private static bool Alive(Component? c) => c != null && !c.IsDestroyed && c.IsActiveAndEnabled;

    // The first live component, on the hit object or one of its ancestors, that handles either of two event kinds.
    private static Component? FindUp<TA, TB>(Graphic? hit) where TA : class where TB : class
    {
        if (hit == null) return null;
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if ((c is TA || c is TB) && c.IsActiveAndEnabled) return c;
            }
        }
        return null;
    }

    // Children are drawn after (above) their parent and later siblings above earlier ones, so search in reverse.
    private static Graphic? HitIn(Transform t, Vector2 point)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy) return null;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { BlocksRaycasts: false }) return null;
        }
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var hit = HitIn(t.GetChild(i), point);
            if (hit != null) return hit;
        }
        for (int i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { RaycastTarget: true } g && g.IsActiveAndEnabled && g.Raycast(point)) return g;
        }
        return null;
    }
}
