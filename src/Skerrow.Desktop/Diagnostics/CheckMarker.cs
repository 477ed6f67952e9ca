using System.Numerics;
using Skerrow.Platform.Input;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using PlayerInput = Skerrow.Platform.Input.Input;

namespace Skerrow.Desktop.Diagnostics;

/// <summary>Check scene: a marker that starts at a seeded place, follows the Horizontal axis and jumps to where the pointer goes down.</summary>
internal sealed class CheckMarker : Behaviour
{
    public const float Speed = 3f;

    public override void Awake()
    {
        var random = Engine.Current.Random;
        Transform.Position = new Vector3(random.Range(-7f, -3f), random.Range(-3f, -1.5f), 0);
    }

    public override void Update()
    {
        var p = Transform.Position;
        p.X += PlayerInput.GetAxis(InputNames.Horizontal) * Speed * GameTime.DeltaTime;
        if (PlayerInput.TouchCount > 0 && PlayerInput.GetTouch(0).Phase == TouchPhase.Began && Camera.Main != null)
        {
            var world = Camera.Main.ScreenToWorldPoint(new Vector3(PlayerInput.GetTouch(0).Position, 0));
            p = new Vector3(world.X, world.Y, 0);
        }
        Transform.Position = p;
    }
}
