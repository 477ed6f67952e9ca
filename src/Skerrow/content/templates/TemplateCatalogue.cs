using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Content.Templates;

/// <summary>
/// Every template of the game by name, each made once per engine: all of them at install, or on the first ask in an engine
/// that was not installed. Pools key on the template object, so asking twice must hand back the same one.
/// </summary>
public static class TemplateCatalogue
{
    // Name → builder. A builder makes a template under exactly its name and may ask the catalogue for the others it uses.
    private static readonly (string Name, Func<SceneObject> Build)[] Builders = Table();

    private static (string, Func<SceneObject>)[] Table()
    {
        var table = new List<(string, Func<SceneObject>)>
        {
            (RunnerTemplate.DustName, RunnerTemplate.BuildDust),
            (MissileTemplate.Name, MissileTemplate.Build),
            (RunnerTemplate.Name, RunnerTemplate.Build),
            (AudioManagerTemplate.Name, AudioManagerTemplate.Build),
            (HudTemplate.HeartName, HudTemplate.BuildHeart),
            (HudTemplate.HeartInactiveName, HudTemplate.BuildHeartInactive),
            (LevelMarks.RunnerMark, LevelMarks.BuildRunnerMark),
        };
        table.AddRange(EffectTemplates.Builders());
        table.AddRange(WallTemplates.Builders());
        table.AddRange(EnemyTemplates.Builders());
        table.Add((SharkTemplate.Name, SharkTemplate.Build));
        table.AddRange(SkyTemplates.Builders());
        table.Add((HoleTemplate.Name, HoleTemplate.Build));
        table.AddRange(EconomyBuilders());
        table.Add((WorldProps.ShadowTemplate, WorldProps.GroundShadow));
        table.Add((WorldProps.FlameTemplate, WorldProps.Flame));
        table.Add((PipTemplate.Name, PipTemplate.Create));
        foreach (int amount in RewardEffects.Amounts)
        {
            int a = amount;
            table.Add((RewardEffects.EffectName(a), () => RewardEffects.Effect(a)));
        }
        table.Add((WalletDisplay.FlyingCoinName, WalletDisplay.FlyingCoin));
        return table.ToArray();
    }

    // Coins, pickups, click targets and piggy banks, with the effects they carry.
    private static IEnumerable<(string, Func<SceneObject>)> EconomyBuilders()
    {
        yield return (CoinTemplates.SparkleName, CoinTemplates.Sparkle);
        yield return (CoinTemplates.CoinName, CoinTemplates.Coin);
        yield return (CoinTemplates.LooseCoinName, CoinTemplates.LooseCoin);
        yield return (CoinTemplates.LineName, CoinTemplates.Line);
        yield return (CoinTemplates.ArcName, CoinTemplates.Arc);
        yield return (StarBursts.PickupSparkleName, StarBursts.PickupSparkle);
        yield return (GoldBazookaPickupTemplate.Name, GoldBazookaPickupTemplate.Create);
        yield return (ShieldPickupTemplate.Name, ShieldPickupTemplate.Create);
        yield return (SuperFistPickupTemplate.Name, SuperFistPickupTemplate.Create);
        yield return (CoinMagnetPickupTemplate.Name, CoinMagnetPickupTemplate.Create);
        yield return (MultiplyPickupTemplate.Name, MultiplyPickupTemplate.Create);
        yield return (TouchRockTemplate.Name, TouchRockTemplate.Create);
        yield return (TouchBrickWallTemplate.Name, TouchBrickWallTemplate.Create);
        yield return (StarBursts.PiggyBurstName, StarBursts.PiggyBurst);
        yield return (PiggyCoinTemplate.Name, PiggyCoinTemplate.Create);
        yield return (PiggyBankTemplate.Name, PiggyBankTemplate.Create);
        yield return (GoldPiggyTemplate.Name, GoldPiggyTemplate.Create);
    }

    /// <summary>The names of every template, in the order install makes them.</summary>
    public static IEnumerable<string> Names
    {
        get
        {
            foreach (var (name, _) in Builders) yield return name;
        }
    }

    /// <summary>Makes every template in the engine (the current one) that is not there yet.</summary>
    public static void Install(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (Engine.Current != engine) throw new InvalidOperationException("Templates are made in the current engine; install into that one.");
        foreach (var (name, _) in Builders) Get(name);
    }

    /// <summary>The current engine's template of that name, made now if this engine has none yet.</summary>
    public static SceneObject Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var existing = TemplateObjects.Get(name);
        if (existing != null && !existing.IsDestroyed) return existing;
        for (int i = 0; i < Builders.Length; i++)
        {
            if (Builders[i].Name != name) continue;
            var made = Builders[i].Build();
            if (made.Name != name) throw new InvalidOperationException($"The builder of \"{name}\" made \"{made.Name}\".");
            return made;
        }
        throw new ArgumentException($"There is no template named \"{name}\".", nameof(name));
    }
}
