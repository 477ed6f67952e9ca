namespace Skerrow.Platform.Routines;

/// <summary>The part of the frame in which a routine resumes.</summary>
public enum Segment
{
    /// <summary>After all Updates.</summary>
    Update,

    /// <summary>After all LateUpdates.</summary>
    LateUpdate,

    /// <summary>At the very end of the frame, after drawing.</summary>
    EndOfFrame,
}
