using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Input;
using Skerrow.Platform.Scenes;

namespace Skerrow.Player;

/// <summary>Sends the up and down swipes of the swipe area on the same object to the input manager's jump and slide.</summary>
public class SwipeInputBinder : Behaviour
{
    [RuntimeState] private SwipeZone? _zone;
    private Action<SwipeEvent>? _onSwipe;

    /// <inheritdoc />
    public override void OnEnable() => Bind();

    /// <inheritdoc />
    public override void Start()
    {
        // The zone may have been added after this component; by the first frame it is there or missing for good.
        Bind();
        if (_zone == null) Log.Warning($"{SceneObject.Name}: SwipeInputBinder found no SwipeZone beside it; swipes do nothing.");
    }

    /// <inheritdoc />
    public override void OnDisable()
    {
        if (_zone != null && _onSwipe != null) _zone.Swiped -= _onSwipe;
        _zone = null;
    }

    private void Bind()
    {
        if (_zone != null) return;
        _zone = GetComponent<SwipeZone>();
        if (_zone == null) return;
        _onSwipe ??= OnSwiped;
        _zone.Swiped += _onSwipe;
    }

    /// <summary>An up swipe jumps, a down swipe slides; left, right and presses do nothing in the runner.</summary>
    protected virtual void OnSwiped(SwipeEvent swipe)
    {
        switch (swipe.Direction)
        {
            case SwipeDirection.Up:
                InputManager.Instance.UpButtonDown();
                break;
            case SwipeDirection.Down:
                InputManager.Instance.DownButtonDown();
                break;
        }
    }
}
