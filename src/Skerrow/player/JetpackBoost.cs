using System.Numerics;
using Skerrow.Achievements;
using Skerrow.Core;
using Skerrow.Core.Audio;
using Skerrow.Core.Screens;
using Skerrow.Economy;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Kit;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Routines;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Platform.Tweening;
using Skerrow.Platform.UI;

namespace Skerrow.Player;

/// <summary>
/// The jetpack boost bought in the shop: its button, offered during the first countdown, lifts the runner above the
/// track for five seconds while the world races past and the score climbs to the boost's points, with a window that
/// shows what lies ahead; then the runner drops back and the run starts at the speed the boost earned.
/// </summary>
public class JetpackBoost : Behaviour
{
    /// <summary>Seconds of the flight.</summary>
    public const float FlightSeconds = 5f;

    /// <summary>World speed during the flight.</summary>
    public const float FlightSpeed = 500f;

    /// <summary>Height of the flight above its point, unless the scene sets another.</summary>
    public const float DefaultOffset = 5f;

    /// <summary>Seconds the runner takes to rise to its flight height.</summary>
    public const float LiftSeconds = 0.4f;

    /// <summary>The preview window shown during the flight.</summary>
    public SceneObject? ObjectWindow;

    /// <summary>Not written by the boost.</summary>
    public Text? pointsText;

    /// <summary>The point above the track the flight takes place at (plus <see cref="offset"/>).</summary>
    public Transform? playerPosition;

    /// <summary>The boost button.</summary>
    public SceneObject? boostButton;

    /// <summary>Where preview pictures are shown; the picture of <see cref="ObjectWindow"/> when not set.</summary>
    public Image? image;

    /// <summary>The preview pictures, from the resource folder "Objects/".</summary>
    [RuntimeState] public Sprite[] gameItems = [];

    /// <summary>The runner, the first current character.</summary>
    [RuntimeState] public PlayableCharacter? player;

    /// <summary>The runner's animation controller.</summary>
    [RuntimeState] public Animator? animator;

    /// <summary>The runner's body.</summary>
    [RuntimeState] public Body2D? rigidbody;

    /// <summary>The runner's jetpack exhaust.</summary>
    [RuntimeState] public SceneObject? particleEffect;

    /// <summary>Height of the flight above <see cref="playerPosition"/>.</summary>
    public float offset = DefaultOffset;

    /// <summary>The body's gravity scale, restored after the flight.</summary>
    [RuntimeState] public float defultGravity;

    [RuntimeState] private bool _flying;
    [RuntimeState] private int _points;

    /// <summary>True from the press of the button until the runner drops back.</summary>
    public bool Flying => _flying;

    /// <inheritdoc />
    public override void Awake() => boostButton?.GetComponent<Button>()?.OnClick.AddListener(StartBoost);

    /// <inheritdoc />
    public override void Start()
    {
        FindCharacter();
        if (image == null && ObjectWindow != null && !ObjectWindow.IsDestroyed) image = ObjectWindow.GetComponent<Image>();
        gameItems = Resources.LoadAll<Sprite>(BoostKeys.PicturesFolder);
    }

    /// <summary>Uses the boost: the flight, the flame, the points and the preview.</summary>
    public void StartBoost()
    {
        // A key reaches the button under the pause screen too.
        if (_flying || GameManager.Instance.Status == GameStatus.Paused) return;
        _flying = true;
        // The runner is made by the level's first frame, which may come after this one's.
        if (player == null || player.IsDestroyed) FindCharacter();
        Settings.SetInt(BoostKeys.BoostItems, 0);
        AudioManager.Instance?.Play(BoostKeys.JetpackSound);
        GlobalVarManager.Instance.isBoosting = true;
        DeactivateGUI();
        StartJetpack();
        if (LevelManager.HasInstance) LevelManager.Instance.SetSpeed(FlightSpeed);
        if (rigidbody != null && !rigidbody.IsDestroyed)
        {
            rigidbody.GravityScale = 0f;
            rigidbody.Velocity = Vector2.Zero;
        }
        // Last: a flight of no points ends in its first step, which runs at once.
        StartRoutine(_Flight(FlightSeconds));
    }

    /// <summary>Ends the flight: the runner drops back and the run starts.</summary>
    public void StopBoost()
    {
        _flying = false;
        GlobalVarManager.Instance.isBoosting = false;
        if (ObjectWindow != null && !ObjectWindow.IsDestroyed) ObjectWindow.SetActive(false);
        StopJetpack();
        if (rigidbody != null && !rigidbody.IsDestroyed)
        {
            rigidbody.GravityScale = defultGravity;
            rigidbody.AddForce(new Vector2(0f, -100f));
        }
        SetLevelSpeed();
        StartLevel();
    }

    /// <summary>The flame and the flight pose on; the journal counts the boost; the camera shakes once.</summary>
    public void StartJetpack()
    {
        if (particleEffect != null && !particleEffect.IsDestroyed) particleEffect.SetActive(true);
        animator?.SetBool(BoostKeys.JetpackParameter, true);
        Journal.Increment(AchievementTitles.Jetpacker, 1);
        if (Settings.GetInt(BoostKeys.ScreenShake) == 0) CameraShaker.Instance?.ShakeOnce(3f, 7f, 0.1f, 9f);
    }

    /// <summary>The flame and the flight pose off.</summary>
    public void StopJetpack()
    {
        if (particleEffect != null && !particleEffect.IsDestroyed) particleEffect.SetActive(false);
        animator?.SetBool(BoostKeys.JetpackParameter, false);
    }

    /// <summary>Sets the level speed the boost earned: five more than the level's start speed for every 60 boost points, counting a last 30 as a full step.</summary>
    /// <remarks>A value of "BoostPoints" that no shop level gives (not 30 to 360 in steps of 30) returns the level to the speed it had before the flight.</remarks>
    public void SetLevelSpeed()
    {
        if (!LevelManager.HasInstance) return;
        var level = LevelManager.Instance;
        var speed = SpeedAfter(_points, level.InitialSpeed);
        if (speed == null)
        {
            Log.Warning($"{SceneObject.Name}: \"{BoostKeys.BoostPoints}\" is {_points}, which no boost level gives; the run goes on at {level.CurrentGameLevelSpeed}.");
            speed = level.CurrentGameLevelSpeed;
        }
        level.SetSpeed(speed.Value);
    }

    /// <summary>The speed after a boost of the given points in a level that starts at the given speed, or null for points no shop level gives.</summary>
    public static float? SpeedAfter(int points, float initialSpeed)
    {
        if (points < 30 || points > 360 || points % 30 != 0) return null;
        return initialSpeed + 5f * ((points + 30) / 60);
    }

    /// <summary>Starts the run and hides the boost button.</summary>
    public void StartLevel()
    {
        if (LevelManager.HasInstance) LevelManager.Instance.LevelStart();
        if (boostButton != null && !boostButton.IsDestroyed) boostButton.SetActive(false);
    }

    /// <summary>Hides the start countdown and the boost button.</summary>
    public void DeactivateGUI()
    {
        if (GUIManager.HasInstance) GUIManager.Instance.SetCountdownActive(false);
        if (boostButton != null && !boostButton.IsDestroyed) boostButton.SetActive(false);
    }

    /// <summary>The preview window at a step of the flight: it opens at step 30; every 30 steps before the last it shows a picture, each second one the speed-up, with an alert.</summary>
    public void ShowNextGameObject(int currentPoint)
    {
        int total = _points;
        if (total == 30) return;
        var window = ObjectWindow;
        if (currentPoint >= 30 && window != null && !window.IsDestroyed && !window.ActiveSelf) window.SetActive(true);
        if (currentPoint < 30 || currentPoint % 30 != 0 || currentPoint >= total || total < 60) return;
        int k = currentPoint / 30;
        int entry = k % 2 == 1 ? (k + 1) / 2 : 0;
        AudioManager.Instance?.Play(BoostKeys.AlertSound);
        if (image != null && !image.IsDestroyed && entry < gameItems.Length) image.Sprite = gameItems[entry];
    }

    // One point per step of duration / points, paid by the clock so that a step shorter than a frame still pays in time.
    private IEnumerator<Wait?> _Flight(float duration)
    {
        _points = Math.Max(0, Settings.GetInt(BoostKeys.BoostPoints));
        int total = _points;
        float step = total > 0 ? duration / total : 0f;
        var body = rigidbody != null && !rigidbody.IsDestroyed ? rigidbody : null;
        var from = body != null ? body.Transform.Position : Vector3.Zero;
        var to = playerPosition != null && !playerPosition.SceneObject.IsDestroyed
            ? new Vector3(playerPosition.Position.X, playerPosition.Position.Y + offset, playerPosition.Position.Z)
            : from;
        float elapsed = 0f;
        int i = 1;
        bool lifted = body == null;
        while (true)
        {
            if (!lifted && !body!.IsDestroyed)
            {
                float t = Math.Clamp(elapsed / LiftSeconds, 0f, 1f);
                body.Transform.Position = Vector3.Lerp(from, to, Easing.Evaluate(Ease.OutCubic, t));
                lifted = t >= 1f;
            }
            while (i <= total && (i - 1) * step <= elapsed)
            {
                ShowNextGameObject(i);
                GameManager.Instance.AddPoints(1);
                i++;
            }
            if (i > total && elapsed >= total * step) break;
            yield return null;
            elapsed += GameTime.DeltaTime;
        }
        StopBoost();
    }

    private void FindCharacter()
    {
        if (!LevelManager.HasInstance || LevelManager.Instance.CurrentPlayableCharacters.Count == 0) return;
        player = LevelManager.Instance.CurrentPlayableCharacters[0];
        if (player == null || player.IsDestroyed) return;
        animator = player.GetComponent<Animator>();
        rigidbody = player.GetComponent<Body2D>();
        particleEffect = player.Transform.Find(BoostKeys.FlameName)?.SceneObject;
        if (rigidbody != null) defultGravity = rigidbody.GravityScale;
    }
}
