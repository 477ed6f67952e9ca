namespace Skerrow.Platform.Rendering;

/// <summary>One named property of a material.</summary>
internal struct MaterialProperty
{
    public string Name;
    public Color Color;
    public float Float;
}
