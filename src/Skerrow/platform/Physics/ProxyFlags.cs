namespace Skerrow.Platform.Physics;

/// <summary>What the narrow phase and the queries need to know of a collider, kept in its proxy so pairs are sorted out without reading the collider.</summary>
[Flags]
internal enum ProxyFlags : byte
{
    None = 0,

    /// <summary>A trigger collider.</summary>
    Trigger = 1,

    /// <summary>On a dynamic body.</summary>
    Dynamic = 2,

    /// <summary>On a body switched out of the simulation: no contacts, no query hits.</summary>
    Resting = 4,
}
