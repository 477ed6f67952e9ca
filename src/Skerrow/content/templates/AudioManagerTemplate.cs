using Skerrow.Content.Audio;
using Skerrow.Core;
using Skerrow.Core.Audio;
using Skerrow.Platform.Scenes;

namespace Skerrow.Content.Templates;

/// <summary>The game's audio manager with its whole sound table: a template, copied into the first scene that needs one.</summary>
public static class AudioManagerTemplate
{
    /// <summary>Object name of the audio manager.</summary>
    public const string Name = "AudioManager";

    /// <summary>The sound table of the game, one entry per row of the sound library, in its order.</summary>
    public static Sound[] CreateTable()
    {
        var table = new Sound[SoundLibrary.Table.Count];
        for (int i = 0; i < table.Length; i++)
        {
            var row = SoundLibrary.Table[i];
            table[i] = new Sound { name = row.Name, clip = SoundLibrary.Clip(row.Name), volume = row.Volume, pitch = row.Pitch, loop = row.Loop };
        }
        return table;
    }

    /// <summary>Creates the audio manager unless one already lives; every scene that may open first calls this.</summary>
    public static void Ensure()
    {
        if (!AudioManager.HasInstance) Create();
    }

    /// <summary>Creates the audio manager in the active scene from its template; when one already lives, the new copy removes itself.</summary>
    public static SceneObject Create()
    {
        return SceneObject.Instantiate(TemplateCatalogue.Get(Name));
    }

    internal static SceneObject Build()
    {
        var template = TemplateObjects.Create(Name);
        template.AddComponent<AudioManager>(m => m.sounds = CreateTable());
        return template;
    }
}
