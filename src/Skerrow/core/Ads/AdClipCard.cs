using System.Numerics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Tweening;
using Skerrow.Platform.UI;

namespace Skerrow.Core.Ads;

/// <summary>One card of the rewarded clip coming alive each time it is shown: the panel slides in, the title pops, the picture plays its frames and its pieces bob.</summary>
/// <remarks>Runs on real time, as the clip does.</remarks>
public sealed class AdClipCard : Behaviour
{
    /// <summary>Seconds the panel takes to slide in.</summary>
    public const float SlideSeconds = 0.35f;

    /// <summary>The panel that slides in from the right, fading up.</summary>
    public RectTransform? Panel;

    /// <summary>Fades with the slide.</summary>
    public CanvasGroup? Fade;

    /// <summary>The title that pops in after the panel.</summary>
    public RectTransform? Title;

    /// <summary>The picture that plays <see cref="Frames"/>.</summary>
    public Image? Flipbook;

    /// <summary>The picture's frames.</summary>
    public Sprite[] Frames = [];

    /// <summary>Frames per second of the picture.</summary>
    public float FrameRate = 12f;

    /// <summary>Pieces that bob up and down, each a little after the one before.</summary>
    public List<RectTransform> Bobbers = new();

    /// <summary>How far the pieces bob, in canvas pixels.</summary>
    public float BobHeight = 14f;

    [RuntimeState] private float _age;
    [RuntimeState] private Vector2 _panelRest;
    [RuntimeState] private float[]? _bobRest;
    [RuntimeState] private int _frame = -1;

    /// <inheritdoc />
    public override void Awake()
    {
        if (Panel != null) _panelRest = Panel.AnchoredPosition;
        _bobRest = new float[Bobbers.Count];
        for (int i = 0; i < Bobbers.Count; i++) _bobRest[i] = Bobbers[i].AnchoredPosition.Y;
    }

    /// <inheritdoc />
    public override void OnEnable()
    {
        _age = 0f;
        _frame = -1;
        Pose();
    }

    /// <inheritdoc />
    public override void Update()
    {
        _age += GameTime.UnscaledDeltaTime;
        Pose();
    }

    private void Pose()
    {
        float slide = Easing.Evaluate(Ease.OutCubic, Math.Clamp(_age / SlideSeconds, 0f, 1f));
        if (Panel != null) Panel.AnchoredPosition = _panelRest + new Vector2(420f * (1f - slide), 0f);
        if (Fade != null) Fade.Alpha = slide;
        if (Title != null)
        {
            float pop = 0.6f + 0.4f * Easing.Evaluate(Ease.OutBack, Math.Clamp((_age - 0.12f) / 0.3f, 0f, 1f));
            Title.Transform.LocalScale = new Vector3(pop, pop, 1f);
        }
        if (Flipbook != null && Frames.Length > 0)
        {
            int frame = (int)(_age * FrameRate) % Frames.Length;
            if (frame != _frame)
            {
                _frame = frame;
                Flipbook.Sprite = Frames[frame];
            }
        }
        var rest = _bobRest;
        if (rest == null) return;
        for (int i = 0; i < Bobbers.Count && i < rest.Length; i++)
        {
            var piece = Bobbers[i];
            var at = piece.AnchoredPosition;
            piece.AnchoredPosition = new Vector2(at.X, rest[i] + BobHeight * MathF.Sin(5f * _age - 0.9f * i));
        }
    }
}
