using System.Numerics;

namespace Skerrow.Platform.Rendering;

/// <summary>How a renderer is painted: named colour and float properties ("_Color" is the main tint) and the main texture's offset.</summary>
[Serializable]
public sealed class Material
{
    /// <summary>The name of the main colour property.</summary>
    public const string ColorProperty = "_Color";

    // Plain arrays of structs, so that copying an object gives the copy its own values.
    private MaterialProperty[] _properties = new MaterialProperty[4];
    private int _count;

    /// <summary>A default material: white "_Color", no offset.</summary>
    public Material() : this("Default") { }

    /// <summary>A named material with a white "_Color".</summary>
    public Material(string name)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        SetColor(ColorProperty, Color.White);
    }

    /// <summary>A copy of another material.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        _properties = (MaterialProperty[])source._properties.Clone();
        _count = source._count;
        MainTextureOffset = source.MainTextureOffset;
        MainTextureScale = source.MainTextureScale;
    }

    /// <summary>The material's name.</summary>
    public string Name { get; set; }

    /// <summary>The main colour ("_Color").</summary>
    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    /// <summary>Offset added to the main texture's coordinates; the texture repeats (scrolling backgrounds).</summary>
    public Vector2 MainTextureOffset { get; set; }

    /// <summary>Repeat count of the main texture across the drawn area.</summary>
    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    /// <summary>Whether the material carries a property of this name.</summary>
    public bool HasProperty(string name) => IndexOf(name) >= 0;

    /// <summary>A colour property; opaque white when absent.</summary>
    public Color GetColor(string name)
    {
        int i = IndexOf(name);
        return i >= 0 ? _properties[i].Color : Color.White;
    }

    /// <summary>Sets (or adds) a colour property.</summary>
    public void SetColor(string name, Color value) => Slot(name).Color = value;

    /// <summary>A float property; 0 when absent.</summary>
    public float GetFloat(string name)
    {
        int i = IndexOf(name);
        return i >= 0 ? _properties[i].Float : 0f;
    }

    /// <summary>Sets (or adds) a float property.</summary>
    public void SetFloat(string name, float value) => Slot(name).Float = value;

    /// <summary>Removes a property (a material without "_Color" cannot be tinted by code).</summary>
    public void RemoveProperty(string name)
    {
        int i = IndexOf(name);
        if (i < 0) return;
        _properties[i] = _properties[--_count];
        _properties[_count] = default;
    }

    /// <inheritdoc />
    public override string ToString() => Name;

    private int IndexOf(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        for (int i = 0; i < _count; i++)
        {
            if (string.Equals(_properties[i].Name, name, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    private ref MaterialProperty Slot(string name)
    {
        int i = IndexOf(name);
        if (i < 0)
        {
            if (_count == _properties.Length) Array.Resize(ref _properties, _count * 2);
            i = _count++;
            _properties[i] = new MaterialProperty { Name = name };
        }
        return ref _properties[i];
    }
}
