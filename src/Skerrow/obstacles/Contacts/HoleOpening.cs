using System.Numerics;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;

namespace Skerrow.Obstacles.Contacts;

/// <summary>
/// Beside a <see cref="Hole"/>: while the hole swallows the runner, the ground under the runner gives way and the runner is
/// drawn behind the earth, so it sinks into the gap; both come back the moment the fall ends.
/// </summary>
/// <remarks>The level's ground is one solid strip; only the runner stands on it, so opening it under the runner is the gap.</remarks>
public class HoleOpening : Behaviour
{
    /// <summary>Layers of the ground that gives way.</summary>
    public string[] GroundLayers = { ObstacleTags.GroundLayer, ObstacleTags.OneSideGroundLayer };

    /// <summary>Sorting order of the falling runner: behind the ground strip, so the earth hides what has sunk.</summary>
    public int SunkSortingOrder = -11;

    /// <summary>How far below the runner the ground is looked for.</summary>
    public float SearchDistance = 12f;

    [RuntimeState] private Hole? _hole;
    [RuntimeState] private Collider2D? _opened;
    [RuntimeState] private SpriteRenderer? _sunk;
    [RuntimeState] private int _sortingOrder;
    [RuntimeState] private int _mask;

    /// <summary>Whether the ground under the runner is open now.</summary>
    public bool IsOpen => _opened != null;

    /// <inheritdoc />
    public override void Awake()
    {
        _hole = GetComponent<Hole>();
        _mask = LayerMask.GetMask(GroundLayers);
    }

    // Late, after the hole's own step: the fall it started or ended in this frame is seen in the same frame.
    /// <inheritdoc />
    public override void LateUpdate()
    {
        bool falling = _hole != null && _hole.movePlayer && _hole.player != null && !_hole.player.IsDestroyed;
        if (falling && _opened == null) Open();
        else if (!falling && _opened != null) Close();
    }

    /// <inheritdoc />
    public override void OnDisable()
    {
        if (_opened != null) Close();
    }

    private void Open()
    {
        var runner = _hole!.player!;
        var p = runner.Transform.Position;
        var hit = Physics2D.Raycast(new Vector2(p.X, p.Y), -Vector2.UnitY, SearchDistance, _mask);
        if (hit.Collider == null) return;
        _opened = hit.Collider;
        _opened.Enabled = false;
        _sunk = runner.GetComponent<SpriteRenderer>();
        if (_sunk != null)
        {
            _sortingOrder = _sunk.SortingOrder;
            _sunk.SortingOrder = SunkSortingOrder;
        }
    }

    private void Close()
    {
        if (!_opened!.IsDestroyed) _opened.Enabled = true;
        _opened = null;
        if (_sunk != null && !_sunk.IsDestroyed) _sunk.SortingOrder = _sortingOrder;
        _sunk = null;
    }
}
