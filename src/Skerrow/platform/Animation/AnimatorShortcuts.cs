namespace Skerrow.Platform.Animation;

/// <summary>Safe parameter setters: they do nothing, silently, when the animator is missing or lacks the parameter.</summary>
public static class AnimatorShortcuts
{
    /// <summary>Sets a bool when the animator has it.</summary>
    public static void UpdateAnimatorBool(Animator? animator, string name, bool value)
    {
        if (Usable(animator, name)) animator!.SetBool(name, value);
    }

    /// <summary>Sets a float when the animator has it.</summary>
    public static void UpdateAnimatorFloat(Animator? animator, string name, float value)
    {
        if (Usable(animator, name)) animator!.SetFloat(name, value);
    }

    /// <summary>Sets an int when the animator has it.</summary>
    public static void UpdateAnimatorInteger(Animator? animator, string name, int value)
    {
        if (Usable(animator, name)) animator!.SetInteger(name, value);
    }

    /// <summary>Sets a trigger when the animator has it.</summary>
    public static void UpdateAnimatorTrigger(Animator? animator, string name)
    {
        if (Usable(animator, name)) animator!.SetTrigger(name);
    }

    private static bool Usable(Animator? animator, string name) => animator != null && !animator.IsDestroyed && animator.HasParameter(name);
}
