using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Core;

/// <summary>Shows one of two pictures on the image of its object: the "on" picture or the "off" one.</summary>
public class SpriteSwapper : Behaviour
{
    /// <summary>Picture shown while the setting is on.</summary>
    public Sprite? OnSprite;

    /// <summary>Picture shown while the setting is off.</summary>
    public Sprite? OffSprite;

    [RuntimeState] private bool _showingOff;

    /// <summary>Whether the "off" picture is shown.</summary>
    public bool ShowingOff => _showingOff;

    /// <summary>Shows the "off" picture when true, the "on" picture otherwise.</summary>
    public void Show(bool off)
    {
        _showingOff = off;
        var image = SceneObject.GetComponent<Image>();
        if (image != null) image.Sprite = off ? OffSprite : OnSprite;
    }

    /// <summary>Shows the other picture.</summary>
    public void Swap() => Show(!_showingOff);
}
