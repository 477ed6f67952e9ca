using Skerrow.Core.Audio;
using Skerrow.Economy;
using Skerrow.Obstacles.Spawning;
using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Routines;
using Skerrow.Platform.Scenes;

namespace Skerrow.Core.Scenario;

/// <summary>
/// The game's scenario: every 30 points up to 630 either the next obstacle kind comes in (levels 1 to 7) or the world
/// speeds up by 5, and a picture says so for 3 seconds.
/// </summary>
public class GameScenario : ScenarioManager
{
    /// <summary>Pool entry unlocked by level 1; levels 2 to 5 unlock the entries after it.</summary>
    public const int FirstLevelEntry = 12;

    /// <summary>Pool entry unlocked by level 5.</summary>
    public const int LastLevelEntry = 16;

    /// <summary>Points between two steps of the scenario.</summary>
    public const float StepPoints = 30f;

    /// <summary>Speed added by each speed step.</summary>
    public const float SpeedStep = 5f;

    /// <summary>Seconds an announcement is shown.</summary>
    public const float AnnouncementSeconds = 3f;

    /// <summary>Picture of a speed step; the pictures of levels 1 to 7 follow it.</summary>
    public const int SpeedUpPicture = 0;

    /// <summary>The obstacle spawner's pool; its entries 12 to 16 are the kinds that levels 1 to 5 bring.</summary>
    public MultipleObjectPooler? GameObjectPool;

    /// <summary>Switched on at level 6.</summary>
    public TimedSpawner? Level_6_Spawner;

    /// <summary>Switched on at level 7.</summary>
    public TimedSpawner? Level_7_Spawner;

    [RuntimeState] private int _announcement;
    [RuntimeState] private bool _warnedPool;
    [RuntimeState] private bool _warnedPicture;

    /// <inheritdoc />
    public override void Awake()
    {
        _scenario = new List<ScenarioEvent>();
        Level_0();
    }

    /// <summary>The 21 steps: levels at 30, 90 … 390 points, speed steps in between and after, up to 630.</summary>
    public override void Scenario()
    {
        AddScoreEvent(30, SwitchToLevel_1, "");
        AddScoreEvent(60, SpeedUp, "");
        AddScoreEvent(90, SwitchToLevel_2, "");
        AddScoreEvent(120, SpeedUp, "");
        AddScoreEvent(150, SwitchToLevel_3, "");
        AddScoreEvent(180, SpeedUp, "");
        AddScoreEvent(210, SwitchToLevel_4, "");
        AddScoreEvent(240, SpeedUp, "");
        AddScoreEvent(270, SwitchToLevel_5, "");
        AddScoreEvent(300, SpeedUp, "");
        AddScoreEvent(330, SwitchToLevel_6, "");
        AddScoreEvent(360, SpeedUp, "");
        AddScoreEvent(390, SwitchToLevel_7, "");
        for (float points = 420; points <= 630; points += StepPoints) AddScoreEvent(points, SpeedUp, "");
    }

    /// <summary>Raises the world speed, announcing it unless the jetpack boost is flying.</summary>
    public virtual void SpeedLevel(float speed)
    {
        if (!Boosting) Announce(SpeedUpPicture);
        LevelManager.Instance.AddSpeed(speed);
    }

    /// <summary>Level 1: the first new obstacle kind.</summary>
    public virtual void SwitchToLevel_1() => SwitchToPoolLevel(1);

    /// <summary>Level 2.</summary>
    public virtual void SwitchToLevel_2() => SwitchToPoolLevel(2);

    /// <summary>Level 3.</summary>
    public virtual void SwitchToLevel_3() => SwitchToPoolLevel(3);

    /// <summary>Level 4.</summary>
    public virtual void SwitchToLevel_4() => SwitchToPoolLevel(4);

    /// <summary>Level 5.</summary>
    public virtual void SwitchToLevel_5() => SwitchToPoolLevel(5);

    /// <summary>Level 6: the first extra spawner, announced even during a boost.</summary>
    public virtual void SwitchToLevel_6()
    {
        Announce(6);
        SwitchOn(Level_6_Spawner, nameof(Level_6_Spawner));
        GlobalVarManager.Instance.level = 6;
    }

    /// <summary>Level 7: the second extra spawner, announced even during a boost.</summary>
    public virtual void SwitchToLevel_7()
    {
        Announce(7);
        SwitchOn(Level_7_Spawner, nameof(Level_7_Spawner));
        GlobalVarManager.Instance.level = 7;
    }

    /// <summary>The start: entries 12 to 16 off and both extra spawners off.</summary>
    public void Level_0()
    {
        for (int entry = FirstLevelEntry; entry <= LastLevelEntry; entry++) SetEntry(entry, false);
        if (Level_6_Spawner != null && !Level_6_Spawner.IsDestroyed) Level_6_Spawner.SceneObject.SetActive(false);
        if (Level_7_Spawner != null && !Level_7_Spawner.IsDestroyed) Level_7_Spawner.SceneObject.SetActive(false);
    }

    /// <summary>Entry 12 on.</summary>
    public void Level_1() => SetEntry(FirstLevelEntry, true);

    /// <summary>Entry 13 on.</summary>
    public void Level_2() => SetEntry(FirstLevelEntry + 1, true);

    /// <summary>Entry 14 on.</summary>
    public void Level_3() => SetEntry(FirstLevelEntry + 2, true);

    /// <summary>Entry 15 on.</summary>
    public void Level_4() => SetEntry(FirstLevelEntry + 3, true);

    /// <summary>Entry 16 on.</summary>
    public void Level_5() => SetEntry(FirstLevelEntry + 4, true);

    /// <summary>Stores the level; levels 1 to 5 also switch on their pool entry.</summary>
    public void SetLevel(int level)
    {
        GlobalVarManager.Instance.level = level;
        switch (level)
        {
            case 1: Level_1(); break;
            case 2: Level_2(); break;
            case 3: Level_3(); break;
            case 4: Level_4(); break;
            case 5: Level_5(); break;
        }
    }

    /// <summary>Plays the alert and shows a picture in the window for 3 seconds.</summary>
    public IEnumerator<Wait?> _ShowNextGameObject(int item)
    {
        AudioManager.Instance?.Play(ScenarioKeys.AlertSound);
        int shown = ++_announcement;
        if (image != null && !image.IsDestroyed)
        {
            if (item >= 0 && item < gameItems.Length) image.Sprite = gameItems[item];
            else if (!_warnedPicture)
            {
                _warnedPicture = true;
                Log.Warning($"{SceneObject.Name}: there is no announcement picture {item}; the folder \"{ScenarioKeys.PicturesFolder}\" has {gameItems.Length}.");
            }
        }
        var window = ObjectWindow;
        if (window == null || window.IsDestroyed) yield break;
        window.SetActive(true);
        yield return Wait.Seconds(AnnouncementSeconds);
        // A newer announcement keeps the window for its own full time.
        if (shown == _announcement && !window.IsDestroyed) window.SetActive(false);
    }

    private static bool Boosting => GlobalVarManager.HasInstance && GlobalVarManager.Instance.isBoosting;

    private void SpeedUp() => SpeedLevel(SpeedStep);

    private void SwitchToPoolLevel(int level)
    {
        if (!Boosting) Announce(level);
        SetLevel(level);
    }

    private void Announce(int item) => StartRoutine(_ShowNextGameObject(item));

    private void SetEntry(int entry, bool enabled)
    {
        var pool = GameObjectPool;
        if (pool == null || pool.IsDestroyed || entry >= pool.Pool.Count)
        {
            if (!_warnedPool)
                Log.Warning($"{SceneObject.Name}: the obstacle pool has {(pool == null || pool.IsDestroyed ? "no" : pool.Pool.Count.ToString(System.Globalization.CultureInfo.InvariantCulture))} entries; levels 1 to 5 need entries {FirstLevelEntry} to {LastLevelEntry}.");
            _warnedPool = true;
            return;
        }
        pool.Pool[entry].Enabled = enabled;
    }

    private static void SwitchOn(TimedSpawner? spawner, string name)
    {
        if (spawner == null || spawner.IsDestroyed) Log.Warning($"GameScenario: no {name}; the level comes without it.");
        else spawner.SceneObject.SetActive(true);
    }
}
