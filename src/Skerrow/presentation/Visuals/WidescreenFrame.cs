using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;

namespace Skerrow.Presentation.Visuals;

/// <summary>Keeps the camera's view at 16:9 with bars top and bottom on narrower screens and left and right on wider ones; the desktop host draws its bars from the same rule.</summary>
public class WidescreenFrame : Behaviour
{
    /// <summary>The view's shape, width over height.</summary>
    public const float TargetAspect = 1.7777778f;

    [RuntimeState] private Camera? _camera;
    [RuntimeState] private int _width;
    [RuntimeState] private int _height;

    /// <summary>The 16:9 viewport on a screen of this size, as fractions of the screen (origin bottom left).</summary>
    public static Rect Viewport(float screenWidth, float screenHeight)
    {
        var (x, y, w, h) = ViewportFractions(screenWidth, screenHeight);
        return new Rect((float)x, (float)y, (float)w, (float)h);
    }

    /// <summary>The same viewport in double precision, for hosts that turn it into whole pixels.</summary>
    internal static (double X, double Y, double Width, double Height) ViewportFractions(double screenWidth, double screenHeight)
    {
        if (!(screenWidth > 0) || !(screenHeight > 0)) return (0, 0, 1, 1);
        double a = screenWidth / screenHeight / (16.0 / 9.0);
        // Narrower than 16:9: full width, bars above and below; otherwise full height, bars at the sides.
        return a < 1 ? (0, (1 - a) * 0.5, 1, a) : ((1 - 1 / a) * 0.5, 0, 1 / a, 1);
    }

    /// <inheritdoc />
    public override void Start()
    {
        _camera = GetComponent<Camera>();
        Apply();
    }

    // The screen can change size under a window; the view follows it.
    /// <inheritdoc />
    public override void LateUpdate()
    {
        if (_width != Camera.ScreenWidth || _height != Camera.ScreenHeight) Apply();
    }

    private void Apply()
    {
        _width = Camera.ScreenWidth;
        _height = Camera.ScreenHeight;
        if (_camera != null) _camera.Rect = Viewport(_width, _height);
    }
}
