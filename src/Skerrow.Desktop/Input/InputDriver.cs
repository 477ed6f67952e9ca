using System.Numerics;
using Skerrow.Desktop.Window;
using Skerrow.Platform.Input;

namespace Skerrow.Desktop.Input;

/// <summary>The one way input reaches the engine, from the player or a script; writes each event to the recording when one is made.</summary>
internal sealed class InputDriver : IDisposable
{
    private readonly TextWriter? _record;
    private Vector2 _pointer;
    private bool _pointerDown;

    public InputDriver(TextWriter? record) => _record = record;

    /// <summary>The game area, for turning canvas pixels into screen points.</summary>
    public GameArea Area { get; set; } = GameArea.Fit(1920, 1080);

    /// <summary>The simulation frame the next events belong to.</summary>
    public long NextFrame { get; set; } = 1;

    public void Apply(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.Press or InputEventKind.Release:
                bool down = e.Kind == InputEventKind.Press;
                if (e.Key != Platform.Input.Key.None) InputFeed.SetKey(e.Key, down);
                else InputFeed.SetButton(e.Name!, down);
                break;
            case InputEventKind.Axis:
                InputFeed.SetAxis(e.Name!, e.X);
                break;
            case InputEventKind.Type:
                InputFeed.TypeText(e.Name!);
                break;
            case InputEventKind.Tap:
                var at = Area.CanvasToScreen(new Vector2(e.X, e.Y));
                InputFeed.SetPointer(at, true);
                InputFeed.SetPointer(at, false);
                _pointer = at;
                _pointerDown = false;
                break;
            default:
                _pointerDown = e.Kind != InputEventKind.Up;
                _pointer = Area.CanvasToScreen(new Vector2(e.X, e.Y));
                InputFeed.SetPointer(_pointer, _pointerDown);
                break;
        }
        _record?.WriteLine(e with { Frame = NextFrame });
    }

    public void Key(Key key, bool down) => Apply(new InputEvent(NextFrame, down ? InputEventKind.Press : InputEventKind.Release, key, null, 0, 0));

    public void Button(string name, bool down) => Apply(new InputEvent(NextFrame, down ? InputEventKind.Press : InputEventKind.Release, Platform.Input.Key.None, name, 0, 0));

    public void Axis(string name, float value) => Apply(new InputEvent(NextFrame, InputEventKind.Axis, Platform.Input.Key.None, name, value, 0));

    /// <summary>The mouse at a screen point: drags are recorded as down, move and up; plain hovering only moves the pointer.</summary>
    public void Pointer(Vector2 screen, bool down)
    {
        if (down == _pointerDown && (!down || Vector2.DistanceSquared(screen, _pointer) < 0.25f))
        {
            if (!down && screen != _pointer)
            {
                _pointer = screen;
                InputFeed.SetPointer(screen, false);
            }
            return;
        }
        // Rounded as the recording writes it, so a replay feeds exactly what the live run fed.
        var canvas = Area.ScreenToCanvas(screen);
        canvas = new Vector2(MathF.Round(canvas.X, 1), MathF.Round(canvas.Y, 1));
        var kind = down == _pointerDown ? InputEventKind.Move : down ? InputEventKind.Down : InputEventKind.Up;
        Apply(new InputEvent(NextFrame, kind, Platform.Input.Key.None, null, canvas.X, canvas.Y));
    }

    public void Dispose() => _record?.Dispose();
}
