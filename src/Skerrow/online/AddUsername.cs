using Skerrow.Platform.Kit;
using Skerrow.Platform.Routines;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;

namespace Skerrow.Online;

/// <summary>On a menu object: 2.5 s after the menu opens, asks a player who never entered a name for one.</summary>
public class AddUsername : Behaviour
{
    /// <summary>Seconds the menu is shown before the name is asked for.</summary>
    public const float Delay = 2.5f;

    /// <summary>The popup opener on the same object, found on the first frame.</summary>
    [RuntimeState] public PopupOpener? userNameWindow;

    /// <inheritdoc />
    public override void Start()
    {
        userNameWindow = GetComponent<PopupOpener>();
        // Bound to this object: leaving the menu sooner ends the wait.
        Scheduler.Run(_DelayCheck(Delay), boundTo: SceneObject);
    }

    /// <summary>Waits, then checks.</summary>
    public IEnumerator<Wait?> _DelayCheck(float time)
    {
        yield return Wait.Seconds(time);
        CheckUsername();
    }

    /// <summary>Opens the name popup while no name is stored.</summary>
    public void CheckUsername()
    {
        if (Settings.GetString(OnlineNames.UserNameKey).Length == 0) userNameWindow?.OpenPopup();
    }
}
