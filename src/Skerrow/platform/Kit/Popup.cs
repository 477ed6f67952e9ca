using System.Numerics;
using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Tweening;

namespace Skerrow.Platform.Kit;

/// <summary>A popup's root: Open pops it into view with a short overshoot, Close shrinks it away and then hides or destroys it. Animations run on real time, so they work on a paused game.</summary>
public class Popup : Behaviour
{
    [RuntimeState] private Tween? _tween;
    [RuntimeState] private bool _closing;

    /// <summary>Scale the popup rests at while open.</summary>
    public Vector3 OpenScale { get; set; } = Vector3.One;

    /// <summary>Fraction of OpenScale the open animation starts from.</summary>
    public float StartScale { get; set; } = 0.5f;

    /// <summary>Fraction of OpenScale the close animation ends at.</summary>
    public float CloseScale { get; set; }

    /// <summary>Seconds of the open animation.</summary>
    public float OpenDuration { get; set; } = 0.25f;

    /// <summary>Seconds of the close animation.</summary>
    public float CloseDuration { get; set; } = 0.2f;

    /// <summary>Easing of the open animation.</summary>
    public Ease OpenEase { get; set; } = Ease.OutBack;

    /// <summary>Easing of the close animation.</summary>
    public Ease CloseEase { get; set; } = Ease.InBack;

    /// <summary>Destroy the object after closing instead of deactivating it.</summary>
    public bool DestroyOnClose { get; set; }

    /// <summary>True from Open until Close (or until the object is switched off).</summary>
    [field: RuntimeState] public bool IsOpen { get; private set; }

    /// <summary>Raised when the open animation has finished.</summary>
    public event Action<Popup>? Opened;

    /// <summary>Raised when the popup has gone (after the close animation, or when switched off while open).</summary>
    public event Action<Popup>? Closed;

    /// <summary>Activates the popup and plays its open animation; does nothing while it is already open.</summary>
    public void Open()
    {
        SceneObject.EnsureAlive(SceneObject, "popup");
        if (IsOpen) return;
        _tween?.Kill();
        _closing = false;
        SceneObject.SetActive(true);
        if (!SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"Popup '{Name}' cannot open: its parent is inactive.");
            return;
        }
        IsOpen = true;
        Transform.LocalScale = OpenScale * StartScale;
        _tween = Tween.Scale(Transform, OpenScale, OpenDuration, OpenEase).SetIgnoreTimeScale();
        _tween.OnComplete = () => Opened?.Invoke(this);
    }

    /// <summary>Plays the close animation, then deactivates (or destroys) the popup; does nothing unless open.</summary>
    public void Close()
    {
        if (!IsOpen || IsDestroyed) return;
        IsOpen = false;
        _tween?.Kill();
        _closing = true;
        _tween = Tween.Scale(Transform, OpenScale * CloseScale, CloseDuration, CloseEase).SetIgnoreTimeScale();
        _tween.OnComplete = FinishClose;
    }

    /// <inheritdoc />
    public override void OnDisable()
    {
        // Switched off from outside: the popup is gone all the same.
        if (!_closing && !IsOpen) return;
        _closing = false;
        IsOpen = false;
        _tween = null;
        Closed?.Invoke(this);
    }

    private void FinishClose()
    {
        if (!_closing) return;
        _closing = false;
        _tween = null;
        if (DestroyOnClose) SceneObject.Destroy(SceneObject);
        else SceneObject.SetActive(false);
        Closed?.Invoke(this);
    }
}
