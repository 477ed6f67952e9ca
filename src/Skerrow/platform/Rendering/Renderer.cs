using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Platform.Rendering;

/// <summary>Base of everything drawn in the world: culled by the main camera every frame, drawn by sorting layer and order.</summary>
public abstract class Renderer : Component
{
    private Material _material = new();
    private bool _materialShared;
    private string _sortingLayerName = SortingLayer.DefaultName;
    private int _sortingLayerIndex = SortingLayer.DefaultIndex;

    /// <summary>World-space bounds of what is drawn.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Whether the main camera saw it in the last culling pass.</summary>
    [field: RuntimeState] public bool IsVisible { get; internal set; }

    /// <summary>This renderer's own material; reading it after a shared one was assigned makes a private copy first.</summary>
    public Material Material
    {
        get
        {
            if (_materialShared)
            {
                _material = new Material(_material);
                _materialShared = false;
            }
            return _material;
        }
        set
        {
            _material = value ?? throw new ArgumentNullException(nameof(value), $"{this}: a renderer needs a material.");
            _materialShared = false;
        }
    }

    /// <summary>The material drawn, without copying it; assigning shares one material among many renderers.</summary>
    public Material SharedMaterial
    {
        get => _material;
        set
        {
            _material = value ?? throw new ArgumentNullException(nameof(value), $"{this}: a renderer needs a material.");
            _materialShared = true;
        }
    }

    /// <summary>The sorting layer by name; an unknown name warns once and sorts as "Default".</summary>
    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = value ?? SortingLayer.DefaultName;
            ResolveSortingLayer();
        }
    }

    /// <summary>The index of the sorting layer in use (back to front).</summary>
    public int SortingLayerIndex => _sortingLayerIndex;

    /// <summary>Order within the sorting layer; higher draws on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Looks the layer name up in the engine's sorting layers (again when they are declared).</summary>
    internal void ResolveSortingLayer()
    {
        int index = SortingLayer.IndexOf(_sortingLayerName);
        if (index < 0)
        {
            if (Engine.HasCurrent) Engine.Current.Rendering.WarnUnknownLayer(_sortingLayerName);
            index = SortingLayer.DefaultIndex;
        }
        _sortingLayerIndex = index;
    }

    [field: RuntimeState] internal int RenderSlot { get; set; } = -1;
    [field: RuntimeState] internal long RegistrationOrder { get; set; }

    internal override void EngineEnable()
    {
        base.EngineEnable();
        Engine.Current.Rendering.Add(this);
    }

    internal override void EngineDisable()
    {
        Engine.Current.Rendering.Remove(this);
        IsVisible = false;
        base.EngineDisable();
    }
}
