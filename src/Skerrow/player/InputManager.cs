using Skerrow.Core;
using Skerrow.Platform.Input;
using Skerrow.Platform.Scenes;
using PlatformInput = Skerrow.Platform.Input.Input;

namespace Skerrow.Player;

/// <summary>Turns the named buttons and the on-screen controls into calls on every current runner and on the pause.</summary>
public class InputManager : SceneSingleton<InputManager>
{
    /// <inheritdoc />
    public override void Update() => HandleKeyboard();

    /// <summary>Reads the named buttons in a fixed order and calls the matching down, up and held operations.</summary>
    public virtual void HandleKeyboard()
    {
        if (PlatformInput.GetButtonDown(InputNames.Pause)) PauseButtonDown();
        if (PlatformInput.GetButtonUp(InputNames.Pause)) PauseButtonUp();
        if (PlatformInput.GetButton(InputNames.Pause)) PauseButtonPressed();

        if (PlatformInput.GetButtonDown(InputNames.MainAction)) MainActionButtonDown();
        if (PlatformInput.GetButtonUp(InputNames.MainAction)) MainActionButtonUp();
        if (PlatformInput.GetButton(InputNames.MainAction)) MainActionButtonPressed();

        if (PlatformInput.GetButtonDown(InputNames.Left)) LeftButtonDown();
        if (PlatformInput.GetButtonUp(InputNames.Left)) LeftButtonUp();
        if (PlatformInput.GetButton(InputNames.Left)) LeftButtonPressed();

        if (PlatformInput.GetButtonDown(InputNames.Right)) RightButtonDown();
        if (PlatformInput.GetButtonUp(InputNames.Right)) RightButtonUp();
        if (PlatformInput.GetButton(InputNames.Right)) RightButtonPressed();

        if (PlatformInput.GetButtonDown(InputNames.Up)) UpButtonDown();
        if (PlatformInput.GetButtonUp(InputNames.Up)) UpButtonUp();
        if (PlatformInput.GetButton(InputNames.Up)) UpButtonPressed();

        if (PlatformInput.GetButtonDown(InputNames.Down)) DownButtonDown();
        if (PlatformInput.GetButtonUp(InputNames.Down)) DownButtonUp();
        if (PlatformInput.GetButton(InputNames.Down)) DownButtonPressed();
    }

    /// <summary>Pauses the game, unless it is paused already or a screen of the run's end is up.</summary>
    public virtual void PauseButtonDown()
    {
        var game = GameManager.Instance;
        if (game.CanPause) game.Pause();
    }

    /// <summary>Does nothing.</summary>
    public virtual void PauseButtonUp() { }

    /// <summary>Does nothing.</summary>
    public virtual void PauseButtonPressed() { }

    /// <summary>Does nothing: the runner attacks through its own button.</summary>
    public virtual void MainActionButtonDown() { }

    /// <summary>Does nothing.</summary>
    public virtual void MainActionButtonUp() { }

    /// <summary>Does nothing.</summary>
    public virtual void MainActionButtonPressed() { }

    /// <summary>Does nothing: the runner never walks.</summary>
    public virtual void LeftButtonDown() { }

    /// <summary>Does nothing.</summary>
    public virtual void LeftButtonUp() { }

    /// <summary>Does nothing.</summary>
    public virtual void LeftButtonPressed() { }

    /// <summary>Does nothing: the runner never walks.</summary>
    public virtual void RightButtonDown() { }

    /// <summary>Does nothing.</summary>
    public virtual void RightButtonUp() { }

    /// <summary>Does nothing.</summary>
    public virtual void RightButtonPressed() { }

    /// <summary>Starts a slide on every current character, in list order.</summary>
    public virtual void DownButtonDown()
    {
        var characters = Characters();
        if (characters == null) return;
        for (int i = 0; i < characters.Count; i++) if (Usable(characters[i])) characters[i].DownStart();
    }

    /// <summary>Ends down on every current character.</summary>
    public virtual void DownButtonUp()
    {
        var characters = Characters();
        if (characters == null) return;
        for (int i = 0; i < characters.Count; i++) if (Usable(characters[i])) characters[i].DownEnd();
    }

    /// <summary>Holds down on every current character.</summary>
    public virtual void DownButtonPressed()
    {
        var characters = Characters();
        if (characters == null) return;
        for (int i = 0; i < characters.Count; i++) if (Usable(characters[i])) characters[i].DownOngoing();
    }

    /// <summary>Starts a jump on every current character, in list order.</summary>
    public virtual void UpButtonDown()
    {
        var characters = Characters();
        if (characters == null) return;
        for (int i = 0; i < characters.Count; i++) if (Usable(characters[i])) characters[i].UpStart();
    }

    /// <summary>Ends up on every current character.</summary>
    public virtual void UpButtonUp()
    {
        var characters = Characters();
        if (characters == null) return;
        for (int i = 0; i < characters.Count; i++) if (Usable(characters[i])) characters[i].UpEnd();
    }

    /// <summary>Holds up on every current character.</summary>
    public virtual void UpButtonPressed()
    {
        var characters = Characters();
        if (characters == null) return;
        for (int i = 0; i < characters.Count; i++) if (Usable(characters[i])) characters[i].UpOngoing();
    }

    // A character destroyed by its death is dropped from the list only after the death routine ends.
    private static bool Usable(PlayableCharacter? character) => character != null && !character.IsDestroyed;

    // Without a level in the scene there is nobody to steer; asking for one would create an empty level manager.
    private static List<PlayableCharacter>? Characters() =>
        LevelManager.HasInstance ? LevelManager.Instance.CurrentPlayableCharacters : null;
}
