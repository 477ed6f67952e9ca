/*
 * Reads the names classes by reflection and turns their string constants into theory cases, so a
 * failure points at one constant. Sounds, layers, inputs and runner animation names are each
 * looked up in the table, controller or layout that defines them. For the runner's controller, the
 * sounds and the input layout a second test goes the other way and rejects a definition that has
 * no constant. Constants scattered over other classes are listed by hand in the data methods, so a
 * new one there is only covered once it is added to its list.
 */
using System.Reflection;
using Skerrow.Content;
using Skerrow.Content.Audio;
using Skerrow.Content.Templates;
using Skerrow.Core;
using Skerrow.Core.Audio;
using Skerrow.Core.Flow;
using Skerrow.Core.Scenario;
using Skerrow.Economy;
using Skerrow.Obstacles;
using Skerrow.Obstacles.Hazards;
using Skerrow.Obstacles.Touch;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Input;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Player;
using Skerrow.Player.Attacks;
using Skerrow.Player.Platformer;

namespace Skerrow.Tests.Content;

/// <summary>The names classes against what defines the names: a typo in a constant fails here, not silently in play.</summary>
public class FixedNamesTests
{
    /// <summary>The public string constants of a names class, by field name.</summary>
    private static IEnumerable<(string Field, string Value)> Constants(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (f.Name, (string)f.GetRawConstantValue()!));

    /// <summary>
    /// MemberData needs this public and static. The field name travels along only to make the
    /// failure message readable.
    /// </summary>
    public static TheoryData<string, string> RunnerNames()
    {
        var data = new TheoryData<string, string>();
        foreach (var (field, value) in Constants(typeof(RunnerStates))) data.Add(field, value);
        return data;
    }

    [Theory]
    [MemberData(nameof(RunnerNames))]
    public void Every_runner_animation_name_is_a_state_or_a_parameter_of_its_kind_in_the_runners_controller(string field, string value)
    {
        var controller = RunnerAnimatorController.Create();
        // A name may be a state, a trigger or a bool, and the lists overlapping would make its
        // kind ambiguous, so membership is counted instead of stopping at the first match.
        bool state = RunnerStates.States.Contains(value);
        bool trigger = RunnerStates.Triggers.Contains(value);
        bool flag = RunnerStates.Bools.Contains(value);
        // Each constant belongs to exactly one of the lists, so a new one cannot be left out of the controller.
        Assert.True((state ? 1 : 0) + (trigger ? 1 : 0) + (flag ? 1 : 0) == 1, $"{field} is in {(state ? 1 : 0) + (trigger ? 1 : 0) + (flag ? 1 : 0)} lists");
        if (state) Assert.Contains(controller.States, s => s.Name == value);
        // For a state this comes out as Bool but is not used, as the parameter check below is
        // skipped. For the rest the count above has already shown that a name that is no trigger
        // is a bool.
        var type = trigger ? AnimatorControllerParameterType.Trigger : AnimatorControllerParameterType.Bool;
        if (!state) Assert.Contains(controller.Parameters, p => p.Name == value && p.Type == type);
    }

    [Fact]
    public void The_runners_controller_has_no_state_or_parameter_the_names_class_does_not_know()
    {
        var controller = RunnerAnimatorController.Create();
        // Compared in sequence, so the controller must also add its states in the order of the
        // list.
        Assert.Equal(RunnerStates.States, controller.States.Select(s => s.Name));
        // Parameters may stand in any order, so both sides are sorted first. A duplicate or a
        // missing name still shows, because whole sequences are compared.
        Assert.Equal(RunnerStates.Triggers.Concat(RunnerStates.Bools).Order(StringComparer.Ordinal), controller.Parameters.Select(p => p.Name).Order(StringComparer.Ordinal));
        // Every condition and transition end names a known parameter and state.
        foreach (var t in controller.Transitions)
        {
            Assert.Contains(t.Destination, RunnerStates.States);
            // A transition may have no source state; only a named source has to be known.
            if (t.Source != null) Assert.Contains(t.Source, RunnerStates.States);
            foreach (var c in t.Conditions) Assert.Contains(c.Parameter, controller.Parameters.Select(p => p.Name));
        }
    }

    /// <summary>
    /// SoundNames and HazardAudio are taken whole by reflection, so every string constant added to
    /// them must be a sound. The other classes contribute picked constants only.
    /// </summary>
    public static TheoryData<string, string> SoundConstants()
    {
        var data = new TheoryData<string, string>();
        foreach (var (field, value) in Constants(typeof(SoundNames))) data.Add($"SoundNames.{field}", value);
        foreach (var (field, value) in new[]
        {
            (nameof(TouchNames.BrickHit), TouchNames.BrickHit), (nameof(TouchNames.RockHit), TouchNames.RockHit), (nameof(TouchNames.Bomb), TouchNames.Bomb),
            (nameof(TouchNames.MeteorHit), TouchNames.MeteorHit), (nameof(TouchNames.HelicopterHit), TouchNames.HelicopterHit),
            (nameof(TouchNames.ShieldHit), TouchNames.ShieldHit), (nameof(TouchNames.Explode), TouchNames.Explode), (nameof(TouchNames.CoinPig), TouchNames.CoinPig),
        })
            data.Add($"TouchNames.{field}", value);
        foreach (var (field, value) in Constants(typeof(HazardAudio))) data.Add($"HazardAudio.{field}", value);
        data.Add("EconomyKeys.CoinCollectSound", EconomyKeys.CoinCollectSound);
        data.Add("EconomyKeys.WinSound", EconomyKeys.WinSound);
        data.Add("BoostKeys.JetpackSound", BoostKeys.JetpackSound);
        data.Add("BoostKeys.AlertSound", BoostKeys.AlertSound);
        data.Add("ScenarioKeys.AlertSound", ScenarioKeys.AlertSound);
        return data;
    }

    [Theory]
    [MemberData(nameof(SoundConstants))]
    public void Every_sound_name_of_the_names_classes_is_in_the_sound_library(string constant, string value)
    {
        // The table is searched before the clip is asked for, so an unknown name fails with the
        // constant that holds it.
        Assert.True(SoundLibrary.Table.Any(r => r.Name == value), $"{constant} = \"{value}\" is not a sound of the library");
        Assert.Equal(value, SoundLibrary.Clip(value).Name);
    }

    [Fact]
    public void Every_sound_of_the_library_has_its_constant()
    {
        // Only SoundNames counts here: a library sound named solely in TouchNames or HazardAudio
        // fails, so a new sound needs its constant in SoundNames as well.
        var names = Constants(typeof(SoundNames)).Select(c => c.Value).ToHashSet(StringComparer.Ordinal);
        Assert.DoesNotContain(SoundLibrary.Table, r => !names.Contains(r.Name));
    }

    public static TheoryData<string, string> PhysicsLayerNames()
    {
        var data = new TheoryData<string, string>();
        // LayerNames holds physics and sorting layers together, told apart only by the "Sorting"
        // ending of the field name. A sorting layer constant without that ending would be tested
        // here as a physics layer and fail.
        foreach (var (field, value) in Constants(typeof(LayerNames)).Where(c => !c.Field.EndsWith("Sorting", StringComparison.Ordinal))) data.Add($"LayerNames.{field}", value);
        data.Add("PlatformerNames.GroundLayer", PlatformerNames.GroundLayer);
        data.Add("PlatformerNames.OneSideGroundLayer", PlatformerNames.OneSideGroundLayer);
        data.Add("PlatformerNames.PlayerLayer", PlatformerNames.PlayerLayer);
        data.Add("PlatformerNames.WaterLayer", PlatformerNames.WaterLayer);
        data.Add("ObstacleTags.GroundLayer", ObstacleTags.GroundLayer);
        data.Add("ObstacleTags.OneSideGroundLayer", ObstacleTags.OneSideGroundLayer);
        return data;
    }

    [Theory]
    [MemberData(nameof(PhysicsLayerNames))]
    public void Every_physics_layer_name_is_declared_by_the_games_layers_at_the_number_of_its_name(string constant, string value)
    {
        using var engine = new Engine();
        // Must run before the lookup, which finds declared names only.
        GameLayers.Declare();
        int layer = LayerMask.NameToLayer(value);
        // 0 is a valid layer number, so the test is for a negative result, not for zero.
        Assert.True(layer >= 0, $"{constant} = \"{value}\" is not a declared layer");
        // The layer numbers carry the same names, so the name leads to the number the content means.
        var field = Constants(typeof(LayerNames)).Single(c => c.Value == value && !c.Field.EndsWith("Sorting", StringComparison.Ordinal)).Field;
        // The path is value, then LayerNames field, then the GameLayers constant of the same field
        // name, so the two classes must keep their field names in step. Single also demands that
        // exactly one physics constant of LayerNames has this value; a name from PlatformerNames
        // or ObstacleTags with no counterpart there throws.
        Assert.Equal(typeof(GameLayers).GetField(field)!.GetRawConstantValue(), layer);
    }

    public static TheoryData<string, string> SortingLayerNames()
    {
        var data = new TheoryData<string, string>();
        foreach (var (field, value) in Constants(typeof(LayerNames)).Where(c => c.Field.EndsWith("Sorting", StringComparison.Ordinal))) data.Add($"LayerNames.{field}", value);
        return data;
    }

    [Theory]
    [MemberData(nameof(SortingLayerNames))]
    public void Every_sorting_layer_name_is_declared_by_the_games_layers(string constant, string value)
    {
        using var engine = new Engine();
        GameLayers.Declare();
        // Checked in the running engine's sorting layers and, below, in the list GameLayers
        // publishes, so the two cannot drift apart.
        Assert.True(SortingLayer.IndexOf(value) >= 0, $"{constant} = \"{value}\" is not a declared sorting layer");
        Assert.Contains(value, GameLayers.SortingLayers);
    }

    /// <summary>
    /// Names the game reads from several classes are gathered here. Many may share a value with an
    /// InputNames constant, but each is its own case, so changing one alone to an unbound name is
    /// caught.
    /// </summary>
    public static TheoryData<string, string> InputConstants()
    {
        var data = new TheoryData<string, string>();
        foreach (var (field, value) in Constants(typeof(InputNames))) data.Add($"InputNames.{field}", value);
        data.Add("PowerupNames.BazookaInput", PowerupNames.BazookaInput);
        data.Add("PowerupNames.SuperAttackInput", PowerupNames.SuperAttackInput);
        data.Add("PowerupNames.ShieldInput", PowerupNames.ShieldInput);
        data.Add("BoostKeys.BoostInput", BoostKeys.BoostInput);
        data.Add("Attack.ButtonName", Attack.ButtonName);
        data.Add("StartScreen.StartButton", StartScreen.StartButton);
        data.Add("PlatformerNames.JumpButton", PlatformerNames.JumpButton);
        data.Add("PlatformerNames.LeftButton", PlatformerNames.LeftButton);
        data.Add("PlatformerNames.RightButton", PlatformerNames.RightButton);
        data.Add("PlatformerNames.HorizontalAxis", PlatformerNames.HorizontalAxis);
        return data;
    }

    [Theory]
    [MemberData(nameof(InputConstants))]
    public void Every_input_name_the_game_reads_is_bound_by_the_default_layout(string constant, string value)
    {
        var bindings = InputBindings.Default;
        // A button that is listed without keys does not count as bound.
        bool button = bindings.Buttons.Any(b => b.Name == value && b.Keys.Length > 0);
        // An axis has no keys of its own here: it counts when the layout has both its negative and
        // its positive button. Whether those buttons have keys is settled by their own cases,
        // since the test below makes every button of the layout an InputNames constant.
        bool axis = bindings.Axes.Any(a => a.Name == value
            && bindings.Buttons.Any(b => b.Name == a.NegativeButton) && bindings.Buttons.Any(b => b.Name == a.PositiveButton));
        Assert.True(button || axis, $"{constant} = \"{value}\" has no keys in the default layout");
    }

    [Fact]
    public void The_default_layout_binds_no_name_the_input_names_do_not_know()
    {
        // Only InputNames is consulted, so a new binding needs its constant there even if another
        // class already names it.
        var names = Constants(typeof(InputNames)).Select(c => c.Value).ToHashSet(StringComparer.Ordinal);
        Assert.DoesNotContain(InputBindings.Default.Buttons, b => !names.Contains(b.Name));
        Assert.DoesNotContain(InputBindings.Default.Axes, a => !names.Contains(a.Name));
    }
}
