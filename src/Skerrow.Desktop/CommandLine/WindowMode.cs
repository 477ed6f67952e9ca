namespace Skerrow.Desktop.CommandLine;

/// <summary>How the window opens.</summary>
internal enum WindowMode
{
    /// <summary>A window sized for the screen.</summary>
    Default,

    /// <summary>A window, asked for explicitly.</summary>
    Windowed,

    /// <summary>Borderless over the whole monitor.</summary>
    Fullscreen,
}
