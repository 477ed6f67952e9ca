using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;

namespace Skerrow.Core.Flow;

/// <summary>Deletes every persisted setting on its first frame: a testing aid that no shipped scene holds (it wipes coins, upgrades, high score, tutorial and audio choices).</summary>
public class ClearSettingsOnStart : Behaviour
{
    /// <inheritdoc />
    public override void Start() => Settings.DeleteAll();
}
