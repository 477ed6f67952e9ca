/*
 * Runs an in-process Engine frame by frame to check when scenes load, which objects survive a
 * load, and how objects and resources are looked up. SceneManager, Scene and Resources are reached
 * through static members, so each test makes an Engine before it touches them and disposes it at
 * the end. A load test registers a builder under a scene name, asks for the load and then calls
 * Step, because the builder runs inside a step and not in LoadScene. What is asserted after a step
 * therefore fixes the frame in which it happens.
 */
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Tests.Platform.Scenes;

public class SceneTests
{
    /// <summary>
    /// Label tells two keepers apart: the tests give 1 to the first and 2 to the copy that the
    /// scene load makes.
    /// </summary>
    public sealed class Keeper : PersistentSingleton<Keeper>
    {
        public int Label { get; set; }
    }

    public sealed class Manager : SceneSingleton<Manager>
    {
    }

    [Fact]
    public void Scene_load_happens_at_the_end_of_the_frame_and_SceneLoaded_comes_between_awake_and_start()
    {
        using var engine = new Engine();
        var journal = new List<string>();
        SceneManager.Register("Level", _ =>
        {
            journal.Add("build");
            new SceneObject("runner").AddComponent<HookRecorder>(r => r.Journal = journal);
        });
        SceneManager.SceneLoaded += scene => journal.Add("loaded " + scene.Name);
        var old = new SceneObject("menu item");

        SceneManager.LoadScene("Level");
        // The request alone runs no builder and destroys nothing; both wait for the step.
        Assert.Empty(journal);
        Assert.False(old.IsDestroyed);
        engine.Step(0.02f);
        Assert.True(old.IsDestroyed);
        Assert.Equal(new[] { "build", "r.Awake", "r.OnEnable", "loaded Level" }, journal);
        // The first step ends after OnEnable and SceneLoaded, so Start and Update of the new
        // behaviour belong to the next frame.
        engine.Step(0.02f);
        Assert.Equal(new[] { "build", "r.Awake", "r.OnEnable", "loaded Level", "r.Start", "r.Update" }, journal);
        Assert.Equal("Level", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Async_load_waits_at_ninety_percent_until_activation_is_allowed()
    {
        using var engine = new Engine();
        SceneManager.Register("MenuScene", _ => new SceneObject("menu"));
        var op = SceneManager.LoadSceneAsync("MenuScene");
        op.AllowSceneActivation = false;
        Assert.Equal(0f, op.Progress);
        engine.Step(0.02f);
        // Two steps bring the load from 0 to 0.9, where it stays while activation is off and the
        // former scene remains active.
        engine.Step(0.02f);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.NotEqual("MenuScene", SceneManager.ActiveScene.Name);
        bool completed = false;
        op.Completed += _ => completed = true;
        op.AllowSceneActivation = true;
        engine.Step(0.02f);
        Assert.True(op.IsDone);
        Assert.True(completed);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("MenuScene", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Kept_objects_and_the_first_persistent_singleton_survive_loads_while_later_copies_remove_themselves()
    {
        using var engine = new Engine();
        SceneManager.Register("Level", _ => new SceneObject("audio").AddComponent<Keeper>(k => k.Label = 2));
        // This keeper exists before the load, so the one the scene builds is the later copy and
        // has to go.
        var first = new SceneObject("audio").AddComponent<Keeper>(k => k.Label = 1);
        var kept = new SceneObject("backend");
        SceneManager.KeepAcrossScenes(kept);
        var plain = new SceneObject("plain");

        SceneManager.LoadScene("Level");
        engine.Step(0.02f);
        engine.Step(0.02f);

        Assert.False(kept.IsDestroyed);
        Assert.True(plain.IsDestroyed);
        Assert.Same(first, Keeper.Instance);
        Assert.Equal(1, Keeper.Instance.Label);
        Assert.Single(Scene.FindObjectsOfType<Keeper>());
        Assert.Same(kept, FindByName("backend"));
    }

    [Fact]
    public void A_later_persistent_copy_removes_only_itself_and_the_rest_of_its_object_lives_on()
    {
        using var engine = new Engine();
        // The copy sits between two other behaviours of one object, made from a template as a scene's manager object may be.
        var template = SceneObject.CreateTemplate("managers");
        template.AddComponent<HookRecorder>(r => r.Label = "before");
        template.AddComponent<Keeper>(k => k.Label = 2);
        template.AddComponent<HookRecorder>(r => r.Label = "after");
        // The builder runs during a step, so the instance is handed out through this variable,
        // which is null until then.
        SceneObject? shared = null;
        SceneManager.Register("Level", _ => shared = SceneObject.Instantiate(template));
        // This keeper becomes Instance although the template got its own earlier, so a keeper on a
        // template does not claim the singleton.
        var first = new SceneObject("audio").AddComponent<Keeper>(k => k.Label = 1);

        SceneManager.LoadScene("Level");
        engine.Step(0.02f);
        engine.Step(0.02f);

        Assert.Same(first, Keeper.Instance);
        Assert.Single(Scene.FindObjectsOfType<Keeper>());
        Assert.False(shared!.IsDestroyed);
        Assert.Null(shared.GetComponent<Keeper>());
        // The behaviour after the copy still woke and runs: the removal did not skip it.
        var recorders = shared.Components.OfType<HookRecorder>().ToList();
        Assert.Equal(new[] { "before", "after" }, recorders.Select(r => r.Label));
        // Update may be journalled once per frame, so Distinct folds the repeats and Take(4) looks
        // at the first four hooks only. For the first recorder that gives before.Awake,
        // before.OnEnable, before.Start, before.Update.
        foreach (var r in recorders)
            Assert.Equal(new[] { ".Awake", ".OnEnable", ".Start", ".Update" }.Select(h => r.Label + h), r.Journal.Distinct().Take(4));
    }

    [Fact]
    public void Scene_singleton_is_found_or_made_per_scene()
    {
        using var engine = new Engine();
        SceneManager.Register("Level", _ => { });
        var placed = new SceneObject("GameManager").AddComponent<Manager>();
        Assert.Same(placed, Manager.Instance);
        SceneManager.LoadScene("Level");
        engine.Step(0.02f);
        // The builder of Level is empty and the placed manager went with its scene, so Instance
        // has to make one, named after its type. The second read below must return that same one
        // and not make another.
        var made = Manager.Instance;
        Assert.NotSame(placed, made);
        Assert.Equal("Manager", made.Name);
        Assert.Same(made, Manager.Instance);
    }

    [Fact]
    public void Unregistered_scene_name_is_named_with_the_registered_ones()
    {
        using var engine = new Engine();
        SceneManager.Register("MenuScene", _ => { });
        SceneManager.Register("LoadingScene", _ => { });
        // A wrong name throws in the call itself, not later in the step, and the message lists the
        // known names in the order they were registered.
        var error = Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Levle1"));
        Assert.Contains("\"Levle1\"", error.Message);
        Assert.Contains("\"MenuScene\", \"LoadingScene\"", error.Message);
    }

    [Fact]
    public void Lookups_by_tag_and_type_skip_inactive_objects()
    {
        using var engine = new Engine();
        var runner = new SceneObject("runner") { Tag = "Player" };
        var hidden = new SceneObject("hidden") { Tag = "Player" };
        hidden.SetActive(false);
        hidden.AddComponent<Manager>();
        Assert.Same(runner, Scene.FindWithTag("Player"));
        Assert.Single(Scene.FindObjectsWithTag("Player"));
        Assert.Null(Scene.FindObjectOfType<Manager>());
        Assert.NotNull(Scene.FindObjectOfType<Manager>(includeInactive: true));
    }

    [Fact]
    public void Resources_load_by_path_and_folder_in_registration_order()
    {
        using var engine = new Engine();
        Resources.Register("Objects/Speed", new TextAsset("Speed", "s"));
        Resources.Register("Walrus", new TextAsset("Walrus", "w"));
        Resources.Register("Objects/Level1", new TextAsset("Level1", "1"));
        Assert.Equal("w", Resources.Load<TextAsset>("Walrus")!.Text);
        Assert.Null(Resources.Load<TextAsset>("Missing"));
        // Walrus lies outside the folder and is left out. Sorting by name would put Level1 first,
        // so this order shows that registration decides.
        Assert.Equal(new[] { "Speed", "Level1" }, Resources.LoadAll<TextAsset>("Objects").Select(t => t.Name));
    }

    /// <summary>
    /// Looks at root objects only, in the active scene first and then among the kept ones, and
    /// gives null when neither has the name.
    /// </summary>
    private static SceneObject? FindByName(string name) =>
        SceneManager.ActiveScene.RootObjects.Concat(Engine.Current.Scenes.KeptScene.RootObjects).FirstOrDefault(o => o.Name == name);
}
