using Skerrow.Platform.Scenes;

namespace Skerrow.Core.Flow;

/// <summary>Sets a scene's weather and, if asked, holds its time of day still, on its first frame.</summary>
/// <remarks>The rain controller and the day-night cycle are looked for on the same object, then in the scene; a scene without them is left as it is.</remarks>
public class StartupStateSetter : Behaviour
{
    /// <summary>Whether the day-night cycle's time stands still from the start.</summary>
    public bool pauseTime;

    /// <summary>The weather the scene opens with.</summary>
    public AllStates state = AllStates.ClearSky;

    /// <summary>The rain controller; found at start when not set.</summary>
    public IRainControl? myRainController;

    /// <summary>The day-night cycle; found at start when not set.</summary>
    public ITimePause? dayNightCycle;

    /// <inheritdoc />
    public override void Start()
    {
        myRainController ??= Find<IRainControl>();
        dayNightCycle ??= Find<ITimePause>();
        if (myRainController != null)
        {
            switch (state)
            {
                case AllStates.ClearSky: myRainController.NoRainNoStorm(); break;
                case AllStates.KeepRaining: myRainController.KeepOnRaining(); break;
                case AllStates.KeepStorming: myRainController.KeepOnStorming(); break;
            }
        }
        if (pauseTime && dayNightCycle != null && !dayNightCycle.IsTimePaused) dayNightCycle.PauseAndUnPause();
    }

    private T? Find<T>() where T : class
    {
        foreach (var c in SceneObject.Components)
        {
            if (c is T found) return found;
        }
        return Scene.FindObjectOfType<T>();
    }
}
