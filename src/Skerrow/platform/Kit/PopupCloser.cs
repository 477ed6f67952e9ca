using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Platform.Kit;

/// <summary>A popup's close button: its click closes the nearest popup above it. Wired when the object is made, so copies of a popup template close too.</summary>
public sealed class PopupCloser : Behaviour
{
    /// <summary>The button on the same object, found at creation.</summary>
    [field: RuntimeState] public Button? Button { get; private set; }

    /// <inheritdoc />
    public override void Awake()
    {
        Button = GetComponent<Button>();
        Button?.OnClick.AddListener(Close);
    }

    /// <summary>Closes the popup this button belongs to.</summary>
    public void Close() => GetComponentInParent<Popup>()?.Close();
}
