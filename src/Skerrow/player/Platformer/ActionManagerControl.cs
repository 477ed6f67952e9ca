using Skerrow.Platform.Scenes;

namespace Skerrow.Player.Platformer;

/// <summary>
/// Eight action slots (tap and hold, left and right, each with an air variant ending in Alt) and the four touch flags
/// the on-screen zones set; letting go of a hold raises its release list.
/// </summary>
public class ActionManagerControl : Behaviour
{
    public BaseActionClass? LeftTapAction;
    public BaseActionClass? LeftTapAltAction;
    public BaseActionClass? LeftHoldAction;
    public BaseActionClass? LeftHoldAltAction;
    public BaseActionClass? RightTapAction;
    public BaseActionClass? RightTapAltAction;
    public BaseActionClass? RightHoldAction;
    public BaseActionClass? RightHoldAltAction;

    [RuntimeState] private bool _touchTapRightAction;
    [RuntimeState] private bool _touchHoldRightAction;
    [RuntimeState] private bool _touchTapLeftAction;
    [RuntimeState] private bool _touchHoldLeftAction;

    /// <summary>Raised when the right hold is let go.</summary>
    public event OnRealeaseHoldRightAction? OnRealeaseHoldRightActionEvent;

    /// <summary>Raised when the left hold is let go.</summary>
    public event OnRealeaseHoldLeftAction? OnRealeaseHoldLeftActionEvent;

    /// <summary>A tap on the right waits to be used.</summary>
    public bool TouchTapRightAction
    {
        get => _touchTapRightAction;
        set
        {
            if (_touchTapRightAction != value) _touchTapRightAction = value;
        }
    }

    /// <summary>A tap on the left waits to be used.</summary>
    public bool TouchTapLeftAction
    {
        get => _touchTapLeftAction;
        set
        {
            if (_touchTapLeftAction != value) _touchTapLeftAction = value;
        }
    }

    /// <summary>The right side is held.</summary>
    public bool TouchHoldRightAction
    {
        get => _touchHoldRightAction;
        set
        {
            if (_touchHoldRightAction == value) return;
            _touchHoldRightAction = value;
            if (!value) OnRealeaseHoldRightActionEvent?.Invoke();
        }
    }

    /// <summary>The left side is held.</summary>
    public bool TouchHoldLeftAction
    {
        get => _touchHoldLeftAction;
        set
        {
            if (_touchHoldLeftAction == value) return;
            _touchHoldLeftAction = value;
            if (!value) OnRealeaseHoldLeftActionEvent?.Invoke();
        }
    }

    /// <summary>Removes this object from the scene.</summary>
    public virtual void Destroy() => SceneObject.Destroy(SceneObject);

    /// <summary>Stops every action and lets go of every touch.</summary>
    public void ExitAllActions() => ExitAllActions(true);

    /// <summary>Stops every action and, when asked, lets go of every touch.</summary>
    public void ExitAllActions(bool releaseActions)
    {
        RightHoldAction?.ExitExecuteAction();
        RightHoldAltAction?.ExitExecuteAction();
        RightTapAction?.ExitExecuteAction();
        RightTapAltAction?.ExitExecuteAction();
        LeftHoldAction?.ExitExecuteAction();
        LeftHoldAltAction?.ExitExecuteAction();
        LeftTapAction?.ExitExecuteAction();
        LeftTapAltAction?.ExitExecuteAction();
        if (!releaseActions) return;
        if (_touchHoldLeftAction)
        {
            _touchHoldLeftAction = false;
            OnRealeaseHoldLeftActionEvent?.Invoke();
        }
        _touchTapLeftAction = false;
        _touchTapRightAction = false;
        if (_touchHoldRightAction)
        {
            _touchHoldRightAction = false;
            OnRealeaseHoldRightActionEvent?.Invoke();
        }
    }
}
