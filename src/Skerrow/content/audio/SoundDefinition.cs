using Skerrow.Platform.Audio;

namespace Skerrow.Content.Audio;

/// <summary>One row of the game's sound table: the name gameplay plays it by, its player settings and how it is made.</summary>
public sealed record SoundDefinition(string Name, float Volume, float Pitch, bool Loop, Func<AudioClip> Make);
