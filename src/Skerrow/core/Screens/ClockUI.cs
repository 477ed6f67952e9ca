using Skerrow.Platform.Events;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Core.Screens;

/// <summary>The continue offer's clock: its hand turns once in five seconds of game time, then the run is over.</summary>
public class ClockUI : Behaviour
{
    /// <summary>Seconds of game time one turn of the hand lasts.</summary>
    public const float REAL_SECONDS_PER_DAY = 5.0f;

    /// <summary>The hand, the child named "ClockHand".</summary>
    public Transform? ClockHandTransform;

    /// <summary>Turns so far, starting at 1; the offer ends at 2.</summary>
    public float seconds = 1f;

    /// <inheritdoc />
    public override void Awake() => ClockHandTransform = Transform.Find("ClockHand");

    /// <inheritdoc />
    public override void Update()
    {
        seconds += GameTime.DeltaTime / REAL_SECONDS_PER_DAY;
        if (ClockHandTransform != null && !ClockHandTransform.SceneObject.IsDestroyed)
            ClockHandTransform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, 90f - 360f * (seconds % 1f));
        if (seconds >= 2f && SceneObject.ActiveInHierarchy) TimeUp();
    }

    /// <inheritdoc />
    public override void OnDisable() => seconds = 1f;

    /// <summary>Hides the clock's parent.</summary>
    public void DisableWindow() => Transform.Parent?.SceneObject.SetActive(false);

    /// <summary>The offer has ended without a continue: the game-over screen follows.</summary>
    public static void TimeUp()
    {
        var hud = GUIManager.Instance;
        hud.SetContinueGameScreen(false);
        hud.SetGameOverScreen(true);
        GameManager.Instance.SetStatus(GameStatus.GameOver);
        GameEventBus.Publish(CoreKeys.GameOverEvent);
    }
}
