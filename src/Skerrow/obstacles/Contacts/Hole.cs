using System.Numerics;
using Skerrow.Core;
using Skerrow.Core.Audio;
using Skerrow.Economy;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Player;

namespace Skerrow.Obstacles.Contacts;

/// <summary>A hole: the runner who steps in sinks out of the picture, and once the hole has scrolled out of view it is put back at its place, a life poorer.</summary>
public class Hole : Behaviour
{
    private const string FallingSound = SoundNames.Falling;
    private const string FallingParameter = RunnerStates.FallingBool;

    /// <summary>Where the runner is put back after the fall.</summary>
    public Transform? playerPosition;

    /// <summary>The main camera, looked up on the first frame.</summary>
    public Camera? camera;

    /// <summary>Fall direction, per unit of level speed and per second.</summary>
    public Vector3 direction = new(-0.15f, -0.5f, 0f);

    /// <summary>The step of the last frame.</summary>
    [RuntimeState] public Vector3 movement;

    /// <summary>The runner, taken from the level once there is one.</summary>
    [RuntimeState] public PlayableCharacter? player;

    /// <summary>The runner's body.</summary>
    [RuntimeState] public Body2D? rigidbody;

    /// <summary>The runner's animation controller.</summary>
    [RuntimeState] public Animator? animator;

    /// <summary>A fall is in progress.</summary>
    [RuntimeState] public bool movePlayer;

    /// <inheritdoc />
    public override void Start() => camera ??= Camera.Main;

    /// <inheritdoc />
    public override void Update()
    {
        if (player == null || player.IsDestroyed)
        {
            // A fall cut short by the end of the run must not carry over to the runner of a continue.
            movePlayer = false;
            GetPlayableCharacter();
            return;
        }
        if (!movePlayer) return;
        MovePlayer();
        ResetPlayer();
    }

    /// <inheritdoc />
    public override void OnTriggerEnter2D(Collider2D other)
    {
        var registry = GlobalVarManager.Instance;
        if (registry.sheild || registry.sheildUIBtn || !other.CompareTag(PlayerTags.Player)) return;
        // Entered before the level has a runner: wait for it and do nothing else.
        if (player == null || player.IsDestroyed || movePlayer) return;
        if (rigidbody != null) rigidbody.Constraints = BodyConstraints.None;
        AudioManager.Instance?.Play(FallingSound);
        animator?.SetBool(FallingParameter, true);
        movePlayer = true;
    }

    /// <summary>Takes the level's first runner with its animation controller and body.</summary>
    public virtual void GetPlayableCharacter()
    {
        if (!LevelManager.HasInstance) return;
        var characters = LevelManager.Instance.CurrentPlayableCharacters;
        if (characters.Count == 0 || characters[0] == null || characters[0].IsDestroyed) return;
        player = characters[0];
        animator = player.GetComponent<Animator>();
        rigidbody = player.GetComponent<Body2D>();
    }

    /// <summary>One frame of the fall: back and down, in proportion to the level speed.</summary>
    public virtual void MovePlayer()
    {
        if (player == null) return;
        float speed = LevelManager.HasInstance ? LevelManager.Instance.Speed : 0f;
        movement = direction * speed * GameTime.DeltaTime;
        player.Transform.Position += movement;
    }

    /// <summary>Once the hole is out of view: the runner stands again at its place, held in x and rotation, and loses a life unless it flickers.</summary>
    public virtual void ResetPlayer()
    {
        if (player == null) return;
        if (camera == null || camera.IsDestroyed) camera = Camera.Main;
        if (IsTargetVisible(camera)) return;
        animator?.SetBool(FallingParameter, false);
        if (playerPosition != null && !playerPosition.SceneObject.IsDestroyed)
        {
            player.Transform.Position = playerPosition.Position;
            player.Transform.Rotation = playerPosition.Rotation;
        }
        if (rigidbody != null)
        {
            rigidbody.Constraints = BodyConstraints.FreezePositionX | BodyConstraints.FreezeRotation;
            // The speed gathered in the fall would carry the runner straight through the ground.
            rigidbody.Velocity = Vector2.Zero;
            rigidbody.AngularVelocity = 0f;
        }
        if (!GlobalVarManager.Instance.isFlashing && LevelManager.HasInstance) LevelManager.Instance.KillCharacter(player);
        movePlayer = false;
    }

    /// <summary>Whether the hole's own position is inside the camera's view; without a camera it counts as out of view.</summary>
    public virtual bool IsTargetVisible(Camera? camera) =>
        camera != null && !camera.IsDestroyed && camera.IsPointInView(Transform.Position);
}
