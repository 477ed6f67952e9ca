using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;

namespace Skerrow.Presentation.Visuals;

/// <summary>Puts the renderer on its object into a sorting layer, by name, at an order.</summary>
public class ApplySortingLayerAndId : Behaviour
{
    /// <summary>The sorting layer's name.</summary>
    public string LayerName = "MyLayer";

    /// <summary>The order within the layer.</summary>
    public int sortingOrder;

    /// <inheritdoc />
    public override void Start() => ApplySettings();

    /// <summary>Sets the renderer's sorting layer and order; says so when there is no renderer.</summary>
    public void ApplySettings()
    {
        var renderer = GetComponent<Renderer>();
        if (renderer == null)
        {
            Log.Warning("Can't find a renderer");
            return;
        }
        renderer.SortingLayerName = LayerName;
        renderer.SortingOrder = sortingOrder;
    }
}
