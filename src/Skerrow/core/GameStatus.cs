namespace Skerrow.Core;

/// <summary>Where a run stands; the values are fixed because other code and saved tooling read them as numbers.</summary>
public enum GameStatus
{
    /// <summary>Level start-up and every countdown.</summary>
    BeforeGameStart = 0,

    /// <summary>The run is on.</summary>
    GameInProgress = 1,

    /// <summary>Time is frozen by the pause button.</summary>
    Paused = 2,

    /// <summary>The game-over screen is up.</summary>
    GameOver = 3,

    /// <summary>A lethal hit without a shield has just been handled.</summary>
    LifeLost = 4,

    /// <summary>Reserved; nothing enters it.</summary>
    GoalReached = 5,

    /// <summary>The restart button was pressed.</summary>
    GameRestart = 6,

    /// <summary>The quit button was pressed.</summary>
    QuitGame = 7,

    /// <summary>The continue offer is up.</summary>
    ContinueGame = 8,
}
