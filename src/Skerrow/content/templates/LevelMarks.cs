using System.Numerics;
using Skerrow.Content.Scenes;
using Skerrow.Platform.Scenes;

namespace Skerrow.Content.Templates;

/// <summary>
/// Fixed places of the level that obstacle templates point at. Templates outlive every scene, so what they point at must too:
/// these are templates themselves, empty, standing where the level puts the runner.
/// </summary>
public static class LevelMarks
{
    /// <summary>Where the runner stands: the line an obstacle passes to count as dodged, and where a hole puts a fallen runner back.</summary>
    public const string RunnerMark = "RunnerMark";

    internal static SceneObject BuildRunnerMark()
    {
        var mark = TemplateObjects.Create(RunnerMark);
        mark.Transform.Position = new Vector3(LevelScene.RunnerX, LevelScene.GroundY + LevelScene.RunnerHeight / 2f, 0f);
        return mark;
    }
}
