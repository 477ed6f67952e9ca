using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;

namespace Skerrow.Presentation;

/// <summary>A row of tabs over a stack of pages: the chosen tab wears the active sprite and shows the page at its own index among its siblings.</summary>
public class TabGroup : Behaviour
{
    /// <summary>The tabs, in the order they subscribed; made on the first subscription.</summary>
    public List<TabButton>? tabButtons;

    /// <summary>The background of a tab that is not chosen.</summary>
    public Sprite? tabIdle;

    /// <summary>The background of the chosen tab.</summary>
    public Sprite? tabActive;

    /// <summary>The chosen tab, or none.</summary>
    public TabButton? selectedTab;

    /// <summary>The pages, in the order of the tabs among their siblings.</summary>
    public List<SceneObject> objectsToSwap = new();

    /// <summary>The tab chosen when the group starts; none leaves the pages as built.</summary>
    public TabButton? FirstTab;

    /// <inheritdoc />
    public override void Start()
    {
        if (FirstTab != null && !FirstTab.IsDestroyed) OnTabSelected(FirstTab);
    }

    /// <summary>Adds a tab (a tab subscribes itself on its first frame).</summary>
    public void Subscribe(TabButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        tabButtons ??= new List<TabButton>();
        if (!tabButtons.Contains(button)) tabButtons.Add(button);
    }

    /// <summary>The pointer left a tab: the tabs that are not chosen go back to idle.</summary>
    public void OnTabExit(TabButton button) => ResetTabs();

    /// <summary>Chooses a tab: the old one is told, the new one is told and lit, and the page at the tab's sibling index shows alone.</summary>
    public void OnTabSelected(TabButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (selectedTab != null && !selectedTab.IsDestroyed) selectedTab.Deselect();
        selectedTab = button;
        button.Select();
        ResetTabs();
        if (button.background != null) button.background.Sprite = tabActive;
        int index = button.Transform.GetSiblingIndex();
        for (int k = 0; k < objectsToSwap.Count; k++)
        {
            var page = objectsToSwap[k];
            if (page != null && !page.IsDestroyed && page.ActiveSelf != (k == index)) page.SetActive(k == index);
        }
    }

    /// <summary>Every tab but the chosen one wears the idle sprite.</summary>
    public void ResetTabs()
    {
        if (tabButtons == null) return;
        foreach (var tab in tabButtons)
        {
            if (tab == selectedTab || tab.IsDestroyed || tab.background == null) continue;
            tab.background.Sprite = tabIdle;
        }
    }
}
