using System.Numerics;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Player;

namespace Skerrow.Presentation.DayNight;

/// <summary>A character's shadow on the ground found by a line straight down: smaller and fainter the higher the character, flat and wide while it ducks.</summary>
public class ShadowProjector2D : Behaviour
{
    private const string Duck = RunnerStates.Duck;
    private const string DuckRocket = RunnerStates.DuckRocket;
    private const string DuckRocketGold = RunnerStates.DuckRocketGold;

    /// <summary>Scale of the shadow while the character ducks.</summary>
    public const float DuckScale = 1.6f;

    /// <summary>The picture of the shadow.</summary>
    public Sprite? shadowSprite;

    /// <summary>How far below the character the ground is looked for.</summary>
    public float maxProjection = 10f;

    /// <summary>The layers of the ground.</summary>
    public LayerMask projectionsLayers;

    /// <summary>The shadow's colour; its alpha is the alpha at ground level.</summary>
    public Color shadowColor = new(0f, 0f, 0f, 0.5f);

    /// <summary>Sorting layer of the shadow; empty keeps the default.</summary>
    public string sortingName = "";

    /// <summary>Drawn size of the shadow (for sliced and tiled draw modes).</summary>
    public Vector2 size = Vector2.One;

    /// <summary>How the sprite fills the drawn size.</summary>
    public SpriteDrawMode spriteShadowMode = SpriteDrawMode.Sliced;

    /// <summary>Height above the character's origin where the line starts; also taken off the scale.</summary>
    public float offsetY;

    /// <summary>Height of the ground last found under the character.</summary>
    [RuntimeState] public float startY;

    /// <summary>The shadow colour's alpha, remembered at start.</summary>
    [RuntimeState] public float inicialAlphaColor;

    /// <summary>Where the last line started.</summary>
    [RuntimeState] public Vector2 startPos;

    /// <summary>Where the last line ended.</summary>
    [RuntimeState] public Vector2 endPos;

    /// <summary>Height of the character above the ground last found.</summary>
    [RuntimeState] public float distance;

    /// <summary>The shadow's scale this frame.</summary>
    [RuntimeState] public float scale;

    [RuntimeState] private SceneObject? _shadowObject;
    [RuntimeState] private SpriteRenderer? _shadowRenderer;
    [RuntimeState] private RaycastHit2D _hit;
    [RuntimeState] private Animator? _animator;

    /// <summary>The shadow's scene object, once made on the first frame.</summary>
    public SceneObject? ShadowObject => _shadowObject;

    /// <summary>The shadow's renderer, once made on the first frame.</summary>
    public SpriteRenderer? ShadowRenderer => _shadowRenderer;

    /// <inheritdoc />
    public override void Start()
    {
        _shadowObject = new SceneObject("Shadow", SceneObject);
        _shadowObject.Transform.LocalPosition = Vector3.Zero;
        _shadowRenderer = _shadowObject.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = shadowSprite;
            r.Color = shadowColor;
            r.DrawMode = spriteShadowMode;
            r.Size = size;
            if (!string.IsNullOrEmpty(sortingName)) r.SortingLayerName = sortingName;
        });
        inicialAlphaColor = shadowColor.A;
        startY = Transform.Position.Y;
        _animator = GetComponent<Animator>();
    }

    /// <inheritdoc />
    public override void Update()
    {
        if (_shadowObject == null || _shadowObject.IsDestroyed || _shadowRenderer == null) return;
        var position = Transform.Position;
        startPos = new Vector2(position.X, position.Y + offsetY);
        endPos = new Vector2(position.X, position.Y - maxProjection);
        _hit = Physics2D.Linecast(startPos, endPos, projectionsLayers);
        var shadow = _shadowObject.Transform;
        if (_hit)
        {
            if (!_shadowObject.ActiveSelf) _shadowObject.SetActive(true);
            startY = _hit.Point.Y;
            shadow.Position = new Vector3(position.X, _hit.Point.Y, position.Z);
            shadow.Rotation = _hit.Collider!.Transform.Rotation;
        }
        else if (_shadowObject.ActiveSelf)
        {
            _shadowObject.SetActive(false);
        }

        if (IsDucking())
        {
            scale = DuckScale;
        }
        else
        {
            distance = position.Y - startY;
            scale = (maxProjection - distance) / maxProjection - offsetY;
        }
        shadow.LocalScale = new Vector3(scale, scale, scale);
        var colour = _shadowRenderer.Color;
        _shadowRenderer.Color = colour with { A = Math.Clamp(scale * inicialAlphaColor, 0f, 1f) };
    }

    private bool IsDucking()
    {
        if (_animator == null) return false;
        var state = _animator.CurrentStateName;
        return state == Duck || state == DuckRocket || state == DuckRocketGold;
    }
}
