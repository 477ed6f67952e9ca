using Skerrow.Platform.Animation;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Scenes;

namespace Skerrow.Player.Attacks;

/// <summary>The runner's punch and kick hit boxes, switched on and off by its punch and kick clips.</summary>
public class AttackManager : Behaviour
{
    /// <summary>The punch hit box: the second box collider of the character's hierarchy.</summary>
    [RuntimeState] public BoxCollider2D? punchBox;

    /// <summary>The kick hit box: the third box collider of the character's hierarchy.</summary>
    [RuntimeState] public BoxCollider2D? kickBox;

    [RuntimeState] private Animator? _animator;

    /// <inheritdoc />
    public override void Awake()
    {
        // The first box is the character's own body; the hit boxes follow it in hierarchy order.
        var boxes = SceneObject.GetComponentsInChildren<BoxCollider2D>(includeInactive: true);
        punchBox = boxes.Length > 1 ? boxes[1] : null;
        kickBox = boxes.Length > 2 ? boxes[2] : null;
        _animator = GetComponent<Animator>();
    }

    /// <inheritdoc />
    public override void Update()
    {
        // A punch or kick cut short by a jump or a slide never reaches its clip's off switch; the box must not stay live.
        if (!IsOn(punchBox) && !IsOn(kickBox)) return;
        var animator = _animator;
        if (animator == null) return;
        if (animator.IsInState(RunnerStates.Punch) || animator.IsInState(RunnerStates.PunchLeft) || animator.IsInState(RunnerStates.Kick)) return;
        DisableAttackBox();
    }

    /// <summary>Switches the punch box on.</summary>
    public void EnablePunchBox() => Switch(punchBox, true);

    /// <summary>Switches the kick box on.</summary>
    public void EnableKickBox() => Switch(kickBox, true);

    /// <summary>Switches off whichever hit box is on.</summary>
    public void DisableAttackBox()
    {
        Switch(punchBox, false);
        Switch(kickBox, false);
    }

    private static bool IsOn(BoxCollider2D? box) => box != null && !box.IsDestroyed && box.Enabled;

    private static void Switch(BoxCollider2D? box, bool on)
    {
        if (box != null && !box.IsDestroyed && box.Enabled != on) box.Enabled = on;
    }
}
