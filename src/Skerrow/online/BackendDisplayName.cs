using Skerrow.Platform.Kit;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Platform.UI;

namespace Skerrow.Online;

/// <summary>In the name popup: keeps the entered name, sends it to the backend and closes the popup.</summary>
public class BackendDisplayName : Behaviour
{
    /// <summary>The name field.</summary>
    public InputField? inputDisplayName;

    /// <summary>The popup itself.</summary>
    public SceneObject? popupWindow;

    /// <summary>The confirm control.</summary>
    public Button? confirmButton;

    /// <summary>The popup component of the window, found on the first frame.</summary>
    [RuntimeState] public Popup? popup;

    /// <inheritdoc />
    public override void Awake() => confirmButton?.OnClick.AddListener(UpdatePlayerName);

    /// <inheritdoc />
    public override void Start()
    {
        popup = popupWindow?.GetComponent<Popup>();
        // Typing goes straight into the field, so the name needs no mouse: Enter ends it, a second Enter confirms.
        inputDisplayName?.Focus();
    }

    /// <summary>Stores the name (also when empty), sends a non-empty one, closes the popup.</summary>
    public void UpdatePlayerName()
    {
        var name = inputDisplayName?.Text ?? "";
        Settings.SetString(OnlineNames.UserNameKey, name);
        if (name.Length > 0) BackendController.Instance.SetDisplayName(name);
        popup ??= popupWindow?.GetComponent<Popup>();
        popup?.Close();
    }
}
