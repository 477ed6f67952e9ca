using Skerrow.Platform.Input;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using PlayerInput = Skerrow.Platform.Input.Input;

namespace Skerrow.Player.Platformer;

/// <summary>
/// The on-screen zones of the platform character on the desktop: the left and right halves of the screen (mouse or
/// touch) and the Left and Right keys. A press shorter than TapTime is a tap; a longer one holds until let go.
/// </summary>
public class TouchZoneInput : Behaviour
{
    /// <summary>The controller whose touch flags the zones set; the one on this object when left empty.</summary>
    public ActionManagerControl? Target;

    /// <summary>Presses shorter than this, in seconds, are taps.</summary>
    public float TapTime = 0.2f;

    /// <summary>The named button that works the left zone.</summary>
    public string LeftButton = PlatformerNames.LeftButton;

    /// <summary>The named button that works the right zone.</summary>
    public string RightButton = PlatformerNames.RightButton;

    [RuntimeState] private bool _leftDown;
    [RuntimeState] private bool _rightDown;
    [RuntimeState] private float _leftSince;
    [RuntimeState] private float _rightSince;

    /// <inheritdoc />
    public override void Awake() => Target ??= GetComponent<ActionManagerControl>();

    /// <inheritdoc />
    public override void Update()
    {
        if (Target == null || Target.IsDestroyed) return;
        ReadPointers(out bool left, out bool right);
        left |= PlayerInput.GetButton(LeftButton);
        right |= PlayerInput.GetButton(RightButton);
        float now = GameTime.UnscaledTime;
        Zone(left, ref _leftDown, ref _leftSince, now, isLeft: true);
        Zone(right, ref _rightDown, ref _rightSince, now, isLeft: false);
    }

    private void Zone(bool pressed, ref bool wasDown, ref float since, float now, bool isLeft)
    {
        var target = Target!;
        if (pressed)
        {
            if (!wasDown) since = now;
            wasDown = true;
            // Said again every frame, so a hold cleared by a swim or a climb picks up while the press goes on.
            if (now - since >= TapTime - 1e-4f) SetHold(target, isLeft, true);
            return;
        }
        if (!wasDown) return;
        wasDown = false;
        if (now - since >= TapTime - 1e-4f) SetHold(target, isLeft, false);
        else if (isLeft) target.TouchTapLeftAction = true;
        else target.TouchTapRightAction = true;
    }

    private static void SetHold(ActionManagerControl target, bool isLeft, bool value)
    {
        if (isLeft) target.TouchHoldLeftAction = value;
        else target.TouchHoldRightAction = value;
    }

    private static void ReadPointers(out bool left, out bool right)
    {
        left = right = false;
        float middle = Camera.ScreenWidth * 0.5f;
        foreach (var touch in PlayerInput.Touches)
        {
            if (touch.Phase == TouchPhase.Ended) continue;
            if (touch.Position.X < middle) left = true;
            else right = true;
        }
    }
}
