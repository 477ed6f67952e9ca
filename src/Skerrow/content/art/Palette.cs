using Skerrow.Platform.Rendering;

namespace Skerrow.Content.Art;

/// <summary>The game's colours: one warm cartoon palette shared by every painter.</summary>
public static class Palette
{
    /// <summary>Top of the day sky.</summary>
    public static Color SkyDayTop { get; } = Color.FromHex("#8ED6FF");

    /// <summary>Horizon of the day sky.</summary>
    public static Color SkyDayBottom { get; } = Color.FromHex("#FDF3C4");

    /// <summary>Top of the night sky.</summary>
    public static Color SkyNightTop { get; } = Color.FromHex("#0B1E3F");

    /// <summary>Horizon of the night sky.</summary>
    public static Color SkyNightBottom { get; } = Color.FromHex("#27407A");

    /// <summary>Grass on top of the ground.</summary>
    public static Color Grass { get; } = Color.FromHex("#7A9A3A");

    /// <summary>Earth under the grass.</summary>
    public static Color Earth { get; } = Color.FromHex("#5B3A22");

    /// <summary>Water where the sharks live.</summary>
    public static Color Water { get; } = Color.FromHex("#1F8FA6");

    /// <summary>The runner's bold red.</summary>
    public static Color RunnerRed { get; } = Color.FromHex("#E63946");

    /// <summary>The runner's white.</summary>
    public static Color RunnerWhite { get; } = Color.FromHex("#FFFFFF");

    /// <summary>Skin of the runner's face and hands.</summary>
    public static Color Skin { get; } = Color.FromHex("#FFD3A8");

    /// <summary>The zombie's green.</summary>
    public static Color Zombie { get; } = Color.FromHex("#6CBF4B");

    /// <summary>The wizard's purple.</summary>
    public static Color Wizard { get; } = Color.FromHex("#8E4FD1");

    /// <summary>The shark's grey-blue.</summary>
    public static Color Shark { get; } = Color.FromHex("#6F8FA8");

    /// <summary>The walrus's tan.</summary>
    public static Color Walrus { get; } = Color.FromHex("#C79A6B");

    /// <summary>The helicopter's yellow.</summary>
    public static Color Helicopter { get; } = Color.FromHex("#F6C533");

    /// <summary>Coin gold.</summary>
    public static Color Coin { get; } = Color.FromHex("#FFC83D");

    /// <summary>Steel for metal walls.</summary>
    public static Color Steel { get; } = Color.FromHex("#8C9BAB");

    /// <summary>Brick red for brick walls.</summary>
    public static Color Brick { get; } = Color.FromHex("#B5533C");

    /// <summary>The dark outline round every shape.</summary>
    public static Color Outline { get; } = Color.FromHex("#231A2E");

    /// <summary>Drop shadows.</summary>
    public static Color Shadow { get; } = Color.FromHex("#231A2E").WithAlpha(0.35f);

    /// <summary>The UI's button face.</summary>
    public static Color ButtonFace { get; } = Color.FromHex("#FF8A3D");

    /// <summary>The UI's panel face.</summary>
    public static Color PanelFace { get; } = Color.FromHex("#FFF4DC");

    /// <summary>The ring round the button the keyboard or pad points at: a colour nothing else on a panel wears.</summary>
    public static Color Focus { get; } = Color.FromHex("#2FD8F5");

    /// <summary>A colour moved towards white by an amount in [0, 1].</summary>
    public static Color Lighter(Color color, float amount) => Color.Lerp(color, Color.White.WithAlpha(color.A), amount);

    /// <summary>A colour moved towards the outline colour by an amount in [0, 1].</summary>
    public static Color Darker(Color color, float amount) => Color.Lerp(color, Outline.WithAlpha(color.A), amount);
}
