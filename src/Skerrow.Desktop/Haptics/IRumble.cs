namespace Skerrow.Desktop.Haptics;

/// <summary>A game pad's rumble motors, as far as this system lets the game reach them.</summary>
internal interface IRumble : IDisposable
{
    /// <summary>Runs the strong (low) and weak (high) motors at strengths in [0, 1] for some milliseconds; false when no pad could be reached.</summary>
    bool Rumble(float strong, float weak, int milliseconds);

    /// <summary>Once a frame: stops a rumble whose time is up where the system does not stop it itself.</summary>
    void Update();
}
