using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Online;

/// <summary>The ranking screen's three tabs: one button per page, the pressed one lit and its page shown.</summary>
public class RankingTabs : Behaviour
{
    /// <summary>The daily, weekly and all-time tab buttons.</summary>
    public Button?[] tabButtons = new Button?[3];

    /// <summary>The page each button shows, in the same order.</summary>
    public SceneObject?[] pages = new SceneObject?[3];

    /// <summary>Tint of the selected tab.</summary>
    public Color selectedColor = Color.FromHex("#FFD84D");

    /// <summary>Tint of the other tabs.</summary>
    public Color idleColor = Color.FromHex("#B8B0C8");

    /// <summary>The tab shown, from 0.</summary>
    [field: RuntimeState] public int Selected { get; private set; }

    /// <inheritdoc />
    public override void Awake()
    {
        for (int i = 0; i < tabButtons.Length; i++)
        {
            int index = i;
            tabButtons[i]?.OnClick.AddListener(() => Select(index));
        }
        Select(0);
    }

    /// <summary>Shows the page of the tab button given (the tab group's way in).</summary>
    public void OnTabSelected(Button button)
    {
        int index = Array.IndexOf(tabButtons, button);
        if (index >= 0) Select(index);
    }

    /// <summary>Shows one page and lights its tab.</summary>
    public void Select(int index)
    {
        Selected = Math.Clamp(index, 0, pages.Length - 1);
        for (int i = 0; i < pages.Length; i++)
        {
            var page = pages[i];
            if (page != null && !page.IsDestroyed) page.SetActive(i == Selected);
            var image = i < tabButtons.Length ? tabButtons[i]?.SceneObject.GetComponent<Image>() : null;
            if (image != null) image.Color = i == Selected ? selectedColor : idleColor;
        }
    }
}
