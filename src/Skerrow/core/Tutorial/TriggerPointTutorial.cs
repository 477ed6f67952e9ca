using System.Numerics;
using Skerrow.Economy;
using Skerrow.Obstacles;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Platform.UI;
using Skerrow.Player;

namespace Skerrow.Core.Tutorial;

/// <summary>
/// The first run's five lessons: a prepared obstacle entering this zone freezes the world and shows what to do, and the runner
/// doing it (seen in its animation state) lets the world go on. After the last lesson the normal level takes over for good.
/// </summary>
public class TriggerPointTutorial : Behaviour
{
    /// <summary>Settings key (int): 1 once the tutorial was finished.</summary>
    public const string TutorialKey = CoreKeys.Tutorial;

    /// <summary>The lessons' messages, as the game says them on a touch screen.</summary>
    public const string JumpMessage = "Swipe up to jump", SlideMessage = "Swipe down to slide",
        PunchMessage = "Tap the attack button to punch obstacles", KickMessage = "Swipe up and tap attack to flykick obstacles",
        TouchMessage = "Touch destructible obstacles to destroy them";

    /// <summary>Where the touch marker goes for the last lesson: over the wall that waits there.</summary>
    public static readonly Vector2 TouchLessonMarker = new(10f, -3f);

    /// <summary>The tutorial's obstacle spawner; switched off once the fly-kick lesson's wall has come.</summary>
    public SceneObject? ObjectSpawner;

    /// <summary>The normal level content, off during the tutorial.</summary>
    public SceneObject? Level1;

    /// <summary>World speed given back after each lesson.</summary>
    public float gameSpeed = 10f;

    /// <summary>Swipe hint up.</summary>
    public SceneObject? ArrowUp;

    /// <summary>Swipe hint down.</summary>
    public SceneObject? ArrowDown;

    /// <summary>The instruction panel; holds the message text.</summary>
    public SceneObject? Information;

    /// <summary>The touch marker.</summary>
    public SceneObject? TouchEffect;

    /// <summary>The runner, the first character of the level.</summary>
    [RuntimeState] public PlayableCharacter? player;

    /// <summary>The runner's animation controller.</summary>
    [RuntimeState] public Animator? animator;

    /// <summary>The text inside <see cref="Information"/>.</summary>
    [RuntimeState] public Text? message;

    /// <summary>This zone.</summary>
    [RuntimeState] public BoxCollider2D? trigger;

    /// <summary>The zone's starting position.</summary>
    [RuntimeState] public Vector3 triggerPos;

    /// <summary>The marker's starting position.</summary>
    [RuntimeState] public Vector3 touchEffectPos;

    /// <summary>Lesson 1 (jump) is waiting for the player.</summary>
    [RuntimeState] public bool tutorial1;

    /// <summary>Lesson 2 (slide) is waiting for the player.</summary>
    [RuntimeState] public bool tutorial2;

    /// <summary>Lesson 3 (punch) is waiting for the player.</summary>
    [RuntimeState] public bool tutorial3;

    /// <summary>Lesson 4 (fly-kick) is waiting for the player.</summary>
    [RuntimeState] public bool tutorial4;

    /// <summary>Lesson 5 (touch) is waiting for the player.</summary>
    [RuntimeState] public bool tutorial5;

    /// <summary>A second line under the message for a player without a touch screen: the keys or the click that do the move.</summary>
    public Text? keysHint;

    [RuntimeState] private bool _missingPlayerReported;

    private SceneObject? Root => Transform.Parent?.SceneObject;

    /// <inheritdoc />
    public override void Awake()
    {
        if (Settings.GetInt(TutorialKey) != 0)
        {
            var root = Root ?? SceneObject;
            root.SetActive(false);
            return;
        }
        Level1?.SetActive(false);
        // The registry outlives the scene: a run left in the middle of a lesson must not leave its move allowed in the next.
        var registry = Registry;
        registry.tut1 = registry.tut2 = registry.tut4 = false;
    }

    /// <inheritdoc />
    public override void Start()
    {
        FindPlayer();
        message = Information?.GetComponentInChildren<Text>(includeInactive: true);
        trigger = GetComponent<BoxCollider2D>();
        triggerPos = Transform.Position;
        if (TouchEffect != null) touchEffectPos = TouchEffect.Transform.Position;
    }

    /// <inheritdoc />
    public override void Update()
    {
        // Without a runner there is nothing to watch; the level makes it on its first frame, so look again until it is there.
        if (animator == null || animator.IsDestroyed)
        {
            FindPlayer();
            if (animator == null) return;
        }

        if (AnimatorIsPlaying(RunnerStates.Jump) && tutorial1)
        {
            tutorial1 = false;
            Registry.tut1 = false;
            ArrowUp?.SetActive(false);
            Resume();
        }
        if (AnimatorIsPlaying(RunnerStates.Duck) && tutorial2)
        {
            tutorial2 = false;
            Registry.tut2 = false;
            ArrowDown?.SetActive(false);
            Resume();
        }
        if ((AnimatorIsPlaying(RunnerStates.Punch) || AnimatorIsPlaying(RunnerStates.PunchLeft)) && tutorial3)
        {
            tutorial3 = false;
            TouchEffect?.SetActive(false);
            Resume();
            Transform.Position = new Vector3(triggerPos.X, triggerPos.Y - 10f, triggerPos.Z);
        }
        if (AnimatorIsPlaying(RunnerStates.Kick) && tutorial4)
        {
            tutorial4 = false;
            Registry.tut4 = false;
            ArrowUp?.SetActive(false);
            TouchEffect?.SetActive(false);
            Resume();
            Transform.Position = new Vector3(7f, triggerPos.Y - 10f, triggerPos.Z);
        }
        if (AnimatorIsPlaying(RunnerStates.RocketLauncher) && tutorial5)
        {
            tutorial5 = false;
            if (TouchEffect != null)
            {
                TouchEffect.SetActive(false);
                TouchEffect.Transform.Position = touchEffectPos;
            }
            Resume();
            Root?.SetActive(false);
            Level1?.SetActive(true);
            Settings.SetInt(TutorialKey, 1);
        }
    }

    /// <inheritdoc />
    public override void OnTriggerEnter2D(Collider2D other)
    {
        switch (other.SceneObject.Tag)
        {
            case ObstacleTags.MetalWall1:
                tutorial1 = true;
                Registry.tut1 = true;
                Show(JumpMessage, TutorialHints.Jump());
                ArrowUp?.SetActive(true);
                Freeze();
                break;
            case ObstacleTags.MetalWallVar:
                tutorial2 = true;
                Registry.tut2 = true;
                ArrowDown?.SetActive(true);
                Show(SlideMessage, TutorialHints.Slide());
                Freeze();
                break;
            case ObstacleTags.Zombie:
                tutorial3 = true;
                TouchEffect?.SetActive(true);
                Show(PunchMessage, TutorialHints.Punch());
                Freeze();
                break;
            case ObstacleTags.MetalWall2:
                ObjectSpawner?.SetActive(false);
                tutorial4 = true;
                Registry.tut4 = true;
                ArrowUp?.SetActive(true);
                TouchEffect?.SetActive(true);
                Show(KickMessage, TutorialHints.Kick());
                Freeze();
                break;
            case ObstacleTags.BrickWall:
                Transform.Position = triggerPos;
                tutorial5 = true;
                if (TouchEffect != null)
                {
                    TouchEffect.SetActive(true);
                    TouchEffect.Transform.Position = new Vector3(TouchLessonMarker.X, TouchLessonMarker.Y, touchEffectPos.Z);
                }
                Show(TouchMessage, TutorialHints.Touch());
                Freeze();
                break;
        }
    }

    /// <summary>Whether the runner's animation controller is in the named state now (layer 0).</summary>
    public bool AnimatorIsPlaying(string stateName) => animator != null && !animator.IsDestroyed && animator.IsInState(stateName);

    private static GlobalVarManager Registry => GlobalVarManager.Instance;

    private void Freeze()
    {
        Information?.SetActive(true);
        if (LevelManager.HasInstance) LevelManager.Instance.SetSpeed(0f);
        if (animator != null && !animator.IsDestroyed) animator.Speed = 0f;
    }

    private void Resume()
    {
        Information?.SetActive(false);
        if (LevelManager.HasInstance) LevelManager.Instance.SetSpeed(gameSpeed);
        if (animator != null && !animator.IsDestroyed) animator.Speed = 1f;
    }

    private void Show(string text, string hint)
    {
        if (message != null) message.Value = text;
        if (keysHint != null) keysHint.Value = hint;
    }

    private void FindPlayer()
    {
        var characters = LevelManager.HasInstance ? LevelManager.Instance.CurrentPlayableCharacters : null;
        if (characters == null || characters.Count == 0 || characters[0] == null || characters[0].IsDestroyed)
        {
            if (!_missingPlayerReported) Log.Warning($"{SceneObject.Name}: the level has no character yet; the tutorial waits for one.");
            _missingPlayerReported = true;
            player = null;
            animator = null;
            return;
        }
        player = characters[0];
        animator = player.GetComponent<Animator>();
    }
}
