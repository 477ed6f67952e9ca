using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Core.Screens;

/// <summary>Shows one of two pictures, the "on" picture or the "off" one, on the image of its object or on a chosen one.</summary>
public class SpriteSwapper : Behaviour
{
    /// <summary>Picture shown while the setting is on.</summary>
    public Sprite? OnSprite;

    /// <summary>Picture shown while the setting is off.</summary>
    public Sprite? OffSprite;

    /// <summary>The image that shows the pictures (an icon on a button, say); the image of this object when not set.</summary>
    public Image? Target;

    [RuntimeState] private bool _showingOff;

    /// <summary>Whether the "off" picture is shown.</summary>
    public bool ShowingOff => _showingOff;

    /// <summary>Shows the "off" picture when true, the "on" picture otherwise.</summary>
    public void Show(bool off)
    {
        _showingOff = off;
        var image = Target ?? SceneObject.GetComponent<Image>();
        if (image != null) image.Sprite = off ? OffSprite : OnSprite;
    }

    /// <summary>Shows the other picture.</summary>
    public void Swap() => Show(!_showingOff);
}
