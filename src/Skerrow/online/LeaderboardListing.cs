using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Online;

/// <summary>One row of a ranking list: rank, name and score; the player's own row is lit.</summary>
public class LeaderboardListing : Behaviour
{
    /// <summary>The rank, 1 for the best.</summary>
    public Text? rankText;

    /// <summary>The player's display name.</summary>
    public Text? playerNameText;

    /// <summary>The score.</summary>
    public Text? playerScoreText;

    /// <summary>The row's background, tinted for the player's own row.</summary>
    public Image? background;

    /// <summary>Tint of the player's own row.</summary>
    public Color ownColor = Color.FromHex("#FFD84D");

    /// <summary>Whether the row is the player's own.</summary>
    [field: RuntimeState] public bool IsOwn { get; private set; }

    /// <summary>Fills the row.</summary>
    public void Show(int rank, string name, string score, bool own)
    {
        IsOwn = own;
        if (rankText != null) rankText.Value = rank.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (playerNameText != null) playerNameText.Value = name;
        if (playerScoreText != null) playerScoreText.Value = score;
        if (own && background != null) background.Color = ownColor;
    }
}
