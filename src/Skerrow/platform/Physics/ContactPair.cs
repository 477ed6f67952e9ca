namespace Skerrow.Platform.Physics;

/// <summary>One touching pair in the contact cache.</summary>
internal struct ContactPair
{
    public Collider2D A;
    public Collider2D B;
    public ulong Key;
    public bool Trigger;
    /// <summary>The cache's step in which the pair was last found touching.</summary>
    public int SeenStep;
    /// <summary>The enter has gone out, so an exit is owed when the pair ends.</summary>
    public bool Reported;
    public bool Dead;
    public Collision2D? RecordA;
    public Collision2D? RecordB;
}
