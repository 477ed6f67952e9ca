namespace Skerrow.Platform.Physics;

/// <summary>How a 2D body takes part in the simulation.</summary>
public enum BodyType
{
    /// <summary>Moved by gravity, forces and contacts.</summary>
    Dynamic,

    /// <summary>Moved only by its velocity and by code; pushes nothing and is pushed by nothing.</summary>
    Kinematic,

    /// <summary>Never moved by the simulation.</summary>
    Static,
}
