namespace Skerrow.Platform.Physics;

/// <summary>What a collider can meet, from its trigger switch and its body; kept apart in every cell of the broad phase.</summary>
internal enum ProxyKind : byte
{
    /// <summary>Solid, without a body: meets only active colliders.</summary>
    Scenery,

    /// <summary>Solid, on a kinematic or static body: meets active colliders and bare triggers.</summary>
    Kinematic,

    /// <summary>A trigger without a body: meets colliders that have one.</summary>
    Trigger,

    /// <summary>On a body, and dynamic or a trigger: meets everything.</summary>
    Active,
}
