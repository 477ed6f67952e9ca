using System.Numerics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Platform.Input;

/// <summary>The tool kit's swipe area: a press released far from where it went down is a swipe, one released close to it is a press.</summary>
/// <remarks>
/// On a UI object (with a raycast-target graphic) it hears the pointer through the UI, so buttons drawn above it keep their
/// touches. Elsewhere it reads the first touch itself, limited to <see cref="Area"/> when one is set.
/// </remarks>
public sealed class SwipeZone : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    [RuntimeState] private bool _tracking;
    [RuntimeState] private Vector2 _origin;
    [RuntimeState] private float _startTime;
    [RuntimeState] private bool _fromUi;

    /// <summary>A release farther than this many pixels from the press point is a swipe (default 50).</summary>
    public float MinimalSwipeLength { get; set; } = 50f;

    /// <summary>A release nearer than this many pixels is a press (default 10).</summary>
    public float MaximumPressLength { get; set; } = 10f;

    /// <summary>Without a UI rectangle: the screen area (pixels) that accepts presses; null means the whole screen.</summary>
    public Rect? Area { get; set; }

    /// <summary>Raised for a swipe.</summary>
    public event Action<SwipeEvent>? Swiped;

    /// <summary>Raised for a press: released nearer than <see cref="MaximumPressLength"/>.</summary>
    public event Action<SwipeEvent>? Pressed;

    /// <summary>Raised on every release of a press that began in the zone, after Swiped or Pressed.</summary>
    public event Action<SwipeEvent>? Released;

    /// <summary>The direction of a movement by its angle: [45°, 135°) up, [135°, 225°) left, [225°, 315°) down, else right.</summary>
    public static SwipeDirection DirectionOf(Vector2 delta)
    {
        // Compared on the components so that the boundaries are exact: 45° belongs to up, 135° to left, and so on.
        float x = delta.X, y = delta.Y;
        if (y >= x && y > -x) return SwipeDirection.Up;
        if (x <= -y && x < y) return SwipeDirection.Left;
        if (y <= x && y < -x) return SwipeDirection.Down;
        return SwipeDirection.Right;
    }

    /// <summary>The angle of a movement from the screen's right, counter-clockwise, in degrees [0, 360).</summary>
    public static float AngleOf(Vector2 delta)
    {
        float degrees = MathF.Atan2(delta.Y, delta.X) * (180f / MathF.PI);
        return degrees < 0 ? degrees + 360f : degrees;
    }

    /// <inheritdoc />
    public override void Update()
    {
        if (GetComponent<RectTransform>() != null) return;
        if (Input.TouchCount == 0) return;
        var touch = Input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began && !_tracking && (Area == null || Area.Value.Contains(touch.Position))) Begin(touch.Position, false);
        else if (touch.Phase == TouchPhase.Ended && _tracking && !_fromUi) End(touch.Position);
    }

    /// <inheritdoc />
    public override void OnDisable() => _tracking = false;

    void IPointerDownHandler.OnPointerDown(PointerEventData data)
    {
        if (!_tracking) Begin(data.Position, true);
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData data)
    {
        if (_tracking && _fromUi) End(data.Position);
    }

    private void Begin(Vector2 position, bool fromUi)
    {
        _tracking = true;
        _fromUi = fromUi;
        _origin = position;
        _startTime = GameTime.UnscaledTime;
    }

    private void End(Vector2 position)
    {
        _tracking = false;
        var delta = position - _origin;
        float length = delta.Length();
        var e = new SwipeEvent(DirectionOf(delta), length, AngleOf(delta), GameTime.UnscaledTime - _startTime, _origin, position);
        if (length > MinimalSwipeLength) Swiped?.Invoke(e);
        else if (length < MaximumPressLength) Pressed?.Invoke(e);
        Released?.Invoke(e);
    }
}
