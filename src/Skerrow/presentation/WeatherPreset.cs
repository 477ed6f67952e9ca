namespace Skerrow.Presentation;

/// <summary>The weather a scene is opened in by a developer's preset.</summary>
public enum WeatherPreset
{
    /// <summary>The schedule decides.</summary>
    Auto,

    /// <summary>Dry, held.</summary>
    Clear,

    /// <summary>Rain without a storm, held.</summary>
    Rain,

    /// <summary>A storm with rain, fog and lightning, held.</summary>
    Storm,
}
