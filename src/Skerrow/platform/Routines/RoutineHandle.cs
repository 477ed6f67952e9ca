namespace Skerrow.Platform.Routines;

/// <summary>Names one run of a routine; the generation keeps a stale handle from touching a newer routine in the same slot.</summary>
public readonly record struct RoutineHandle(int Id, int Generation)
{
    /// <summary>False for the default handle, which names no routine.</summary>
    public bool IsValid => Generation != 0;
}
