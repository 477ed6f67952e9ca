using Skerrow.Platform.Input;
using Skerrow.Platform.Scenes;
using PlayerInput = Skerrow.Platform.Input.Input;

namespace Skerrow.Achievements;

/// <summary>A developer's tool for trying the journal by hand: Q and L advance ids 1 and 0, P every id, U shows id 1, S saves.</summary>
/// <remarks>Not placed in the game's scenes: P and S are the game's pause and slide keys.</remarks>
public sealed class AchievementTester : Behaviour
{
    /// <inheritdoc />
    public override void Update()
    {
        if (PlayerInput.GetKeyDown(Key.Q)) Journal.Increment(1, 1);
        if (PlayerInput.GetKeyDown(Key.L)) Journal.Increment(0, 1);
        if (PlayerInput.GetKeyDown(Key.P))
        {
            int count = Journal.achievementMaster.Count;
            for (int id = 0; id < count; id++) Journal.Increment(id, 1);
        }
        if (PlayerInput.GetKeyDown(Key.U)) Journal.Unhide(1);
        if (PlayerInput.GetKeyDown(Key.S)) Journal.Save();
    }
}
