using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Player;

namespace Skerrow.Content.Scenes;

/// <summary>A runner that only stands and falls, for the level until the real runner's template exists.</summary>
internal static class PlaceholderRunner
{
    public const string Name = "Runner";

    public static SceneObject Create()
    {
        var existing = Skerrow.Platform.Scenes.Templates.Get(Name);
        if (existing != null && !existing.IsDestroyed) return existing;
        var runner = Skerrow.Platform.Scenes.Templates.Create(Name);
        runner.Tag = "Player";
        runner.Layer = LayerMask.NameToLayer("Player");
        var frame = RunnerArt.Frames(RunnerArt.Run)[0];
        // The object's origin is the runner's middle; the frames' pivot is at the feet.
        float feet = (RunnerArt.FeetFromBottom + LevelScene.RunnerHeight / 2f * RunnerArt.PixelsPerUnit) / RunnerArt.FrameSize;
        var sprite = new Sprite(frame.Name, frame.Texture, frame.Rect, new Vector2(0.5f, feet), RunnerArt.PixelsPerUnit);
        runner.AddComponent<SpriteRenderer>(r => r.Sprite = sprite);
        runner.AddComponent<Body2D>(b => { b.Constraints = BodyConstraints.FreezePositionX | BodyConstraints.FreezeRotation; b.GravityScale = 4f; });
        runner.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(1.6f, LevelScene.RunnerHeight));
        runner.AddComponent<PlayableCharacter>();
        return runner;
    }
}
