using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Presentation;

/// <summary>One tab of a <see cref="TabGroup"/>: a click chooses it; a button on the same object lets the keyboard and the pad choose it too.</summary>
/// <remarks>Put it before the button on its object, so a click reaches the tab once and the button only gives the press its look.</remarks>
public class TabButton : Behaviour, IPointerClickHandler, IPointerExitHandler
{
    /// <summary>The group the tab belongs to.</summary>
    public TabGroup? tabGroup;

    /// <summary>The image on the tab's own object.</summary>
    public Image? background;

    /// <summary>Called when the tab is chosen.</summary>
    [field: RuntimeState] public UIEvent onTabSelected { get; } = new();

    /// <summary>Called when another tab is chosen after this one.</summary>
    [field: RuntimeState] public UIEvent onTabDeselected { get; } = new();

    /// <inheritdoc />
    public override void Awake() => background ??= GetComponent<Image>();

    /// <inheritdoc />
    public override void Start()
    {
        // Looked up here: the button is usually added after the tab, so it is not there yet when the tab wakes.
        background ??= GetComponent<Image>();
        GetComponent<Button>()?.OnClick.AddListener(Choose);
        tabGroup?.Subscribe(this);
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData data) => Choose();

    /// <inheritdoc />
    public void OnPointerExit(PointerEventData data) => tabGroup?.OnTabExit(this);

    /// <summary>Fires the tab's chosen list.</summary>
    public void Select() => onTabSelected.Invoke();

    /// <summary>Fires the tab's left list.</summary>
    public void Deselect() => onTabDeselected.Invoke();

    private void Choose() => tabGroup?.OnTabSelected(this);
}
