using Skerrow.Platform.Runtime;

namespace Skerrow.Platform.Animation;

/// <summary>Advances the animators of one engine once a frame, in the order they came live.</summary>
internal sealed class AnimationSystem
{
    private readonly List<Animator?> _animators = new();
    private bool _updating;
    private bool _holes;

    public int Count => _animators.Count;

    public void Add(Animator animator)
    {
        if (animator.AnimationSlot >= 0) return;
        animator.AnimationSlot = _animators.Count;
        _animators.Add(animator);
    }

    public void Remove(Animator animator)
    {
        int slot = animator.AnimationSlot;
        if (slot < 0) return;
        animator.AnimationSlot = -1;
        if (_updating)
        {
            // Clip events may switch animators off mid-pass; the gap is closed once the pass ends.
            _animators[slot] = null;
            _holes = true;
            return;
        }
        // The last one fills the gap; when the one leaving is the last, it must not take its own slot back.
        int last = _animators.Count - 1;
        if (slot != last)
        {
            var moved = _animators[last]!;
            _animators[slot] = moved;
            moved.AnimationSlot = slot;
        }
        _animators.RemoveAt(last);
    }

    public void Update(float deltaTime)
    {
        float unscaled = Engine.Current.Clock.UnscaledDeltaTime;
        _updating = true;
        try
        {
            for (int i = 0; i < _animators.Count; i++)
            {
                var animator = _animators[i];
                if (animator == null) continue;
                animator.Tick(animator.UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaled : deltaTime);
            }
        }
        finally
        {
            _updating = false;
            if (_holes) Compact();
        }
    }

    private void Compact()
    {
        _holes = false;
        int write = 0;
        for (int read = 0; read < _animators.Count; read++)
        {
            var animator = _animators[read];
            if (animator == null) continue;
            animator.AnimationSlot = write;
            _animators[write++] = animator;
        }
        _animators.RemoveRange(write, _animators.Count - write);
    }
}
