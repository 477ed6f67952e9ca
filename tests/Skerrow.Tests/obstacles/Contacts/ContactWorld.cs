using System.Numerics;
using Skerrow.Core;
using Skerrow.Core.Audio;
using Skerrow.Platform.Audio;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Scenes;
using Skerrow.Tests.Core;

namespace Skerrow.Tests.Obstacles.Contacts;

/// <summary>A run in progress at speed 10 with the contacts' sounds in the audio manager's table.</summary>
public sealed class ContactWorld : RunWorld
{
    public static readonly string[] SoundNames = { "PlayerDead", "PlayerHit", "Bomb", "Falling", "ShieldHit" };

    public ContactWorld()
        : base(new[] { "Blade Dodger", "Fast Reflexes", "Survivor" },
            () => new SceneObject("AudioManager").AddComponent<AudioManager>(m => m.sounds = Sounds(SoundNames)))
    {
    }

    /// <summary>A 2 × 3 trigger box with a poolable component, parked well right of the runner.</summary>
    public static SceneObject Box(string name, string tag = "Untagged", float width = 2f, float height = 3f)
    {
        var obj = new SceneObject(name) { Tag = tag };
        obj.Transform.Position = new Vector3(20f, -4f, 0f);
        obj.AddComponent<BoxCollider2D>(c => { c.IsTrigger = true; c.Size = new Vector2(width, height); });
        obj.AddComponent<PoolableObject>();
        return obj;
    }

    // The manager plays fixed table rows itself (the theme song first), so the sounds under test go after filler rows.
    private static Sound[] Sounds(params string[] names) =>
        Enumerable.Range(0, AudioManager.MinimumEntries).Select(i => "Filler" + i).Concat(names)
            .Select(n => new Sound { name = n, clip = AudioClip.Silent(n, 0.1f) }).ToArray();
}
