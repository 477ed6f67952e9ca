using Skerrow.Content.Audio;
using Skerrow.Core;
using Skerrow.Platform.Scenes;

namespace Skerrow.Content.Templates;

/// <summary>Builds the game's audio manager with its whole sound table, ready for a scene.</summary>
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

    /// <summary>Creates the audio manager in the active scene; when one already lives, the new copy removes itself.</summary>
    public static SceneObject Create()
    {
        var obj = new SceneObject(Name);
        obj.AddComponent<AudioManager>(m => m.sounds = CreateTable());
        return obj;
    }
}
