using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Platform.Routines;

/// <summary>The shared frame scheduler of the running engine.</summary>
public static class Scheduler
{
    /// <summary>Runs a routine; its first step runs at once. Bound to an object, it ends when the object is destroyed or deactivated.</summary>
    public static RoutineHandle Run(IEnumerator<Wait?> routine, string? tag = null, SceneObject? boundTo = null, Segment segment = Segment.Update) =>
        Engine.Current.Scheduler.Run(routine, tag, boundTo, segment);

    /// <summary>Stops one routine; a stale or default handle does nothing.</summary>
    public static void Kill(RoutineHandle handle) => Engine.Current.Scheduler.Kill(handle);

    /// <summary>Stops every routine carrying a tag; returns how many.</summary>
    public static int Kill(string tag) => Engine.Current.Scheduler.Kill(tag);

    /// <summary>Whether the routine a handle names is still running.</summary>
    public static bool IsRunning(RoutineHandle handle) => Engine.Current.Scheduler.IsRunning(handle);

    /// <summary>Number of running routines.</summary>
    public static int Count => Engine.Current.Scheduler.Count;
}
