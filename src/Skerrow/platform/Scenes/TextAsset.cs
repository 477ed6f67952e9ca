namespace Skerrow.Platform.Scenes;

/// <summary>A text resource (JSON data and the like).</summary>
public sealed class TextAsset
{
    /// <summary>Creates a text asset.</summary>
    public TextAsset(string name, string text)
    {
        Name = name;
        Text = text;
    }

    /// <summary>The asset's name.</summary>
    public string Name { get; }

    /// <summary>The whole text.</summary>
    public string Text { get; }
}
