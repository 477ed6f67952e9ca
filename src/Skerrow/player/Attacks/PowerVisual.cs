using Skerrow.Platform.Scenes;

namespace Skerrow.Player.Attacks;

/// <summary>Switches a power-up visual only when its visibility has to change.</summary>
internal static class PowerVisual
{
    public static void Show(SceneObject? visual, bool shown)
    {
        if (visual != null && !visual.IsDestroyed && visual.ActiveSelf != shown) visual.SetActive(shown);
    }
}
