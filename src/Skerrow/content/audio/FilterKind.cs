namespace Skerrow.Content.Audio;

/// <summary>Which one-pole filter, if any, shapes a layer.</summary>
public enum FilterKind
{
    /// <summary>No filter.</summary>
    None,

    /// <summary>Keeps what lies below the cutoff.</summary>
    LowPass,

    /// <summary>Keeps what lies above the cutoff.</summary>
    HighPass,
}
