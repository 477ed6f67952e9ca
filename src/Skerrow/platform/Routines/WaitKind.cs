/*
 * Selects the test that RoutineScheduler.IsDue applies before resuming a routine.
 */
namespace Skerrow.Platform.Routines;

internal enum WaitKind
{
    NextFrame,
    Seconds,
    RealSeconds,
    EndOfFrame,
    Until,
}
