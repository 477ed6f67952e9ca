/*
 * Checks the order and timing of lifecycle hooks. Hooks_run_in_order picks a scenario by its text,
 * lets HookRecorder and the local Frame write to one journal, and compares the whole list with the
 * expected one. The other tests cover delayed destruction and how a parent's activation reaches
 * its child. Scenario texts in Cases and in the switch must match exactly: with no default branch,
 * an unmatched text leaves the journal empty.
 */
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Tests.Platform.Scenes;

public class LifecycleTests
{
    /// <summary>
    /// Each row pairs a scenario with its journal. "|" marks the start of a frame, so entries
    /// before the first bar came from the set-up code itself: "r.Awake", "r.OnEnable", "|",
    /// "r.Start", "r.Update" means that Awake and OnEnable ran at once and Start waited for the
    /// frame.
    /// </summary>
    public static TheoryData<string, string[]> Cases => new()
    {
        { "create active, run a frame", new[] { "r.Awake", "r.OnEnable", "|", "r.Start", "r.Update" } },
        { "create inactive, run a frame", new[] { "|" } },
        { "create inactive, activate, run a frame", new[] { "r.Awake", "r.OnEnable", "|", "r.Start", "r.Update" } },
        { "disable and enable the behaviour", new[] { "r.Awake", "r.OnEnable", "|", "r.Start", "r.Update", "r.OnDisable", "|", "r.OnEnable", "|", "r.Update" } },
        { "deactivate before the first frame", new[] { "r.Awake", "r.OnEnable", "r.OnDisable", "|", "|", "r.OnEnable", "|", "r.Start", "r.Update" } },
        { "destroy in Update", new[] { "r.Awake", "r.OnEnable", "|", "r.Start", "r.Update", "r.OnDisable", "r.OnDestroy", "|" } },
        { "destroy an inactive, never awoken object", new[] { "|" } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Hooks_run_in_order(string scenario, string[] expected)
    {
        using var engine = new Engine();
        var journal = new List<string>();
        void Frame() { journal.Add("|"); engine.Step(1f / 60f); }

        switch (scenario)
        {
            case "create active, run a frame":
                // The journal is set in the callback because Awake runs during AddComponent; set
                // afterwards, it would miss Awake and OnEnable.
                new SceneObject("a").AddComponent<HookRecorder>(r => r.Journal = journal);
                Frame();
                break;
            case "create inactive, run a frame":
                {
                    var obj = new SceneObject("a");
                    obj.SetActive(false);
                    obj.AddComponent<HookRecorder>(r => r.Journal = journal);
                    Frame();
                    break;
                }
            case "create inactive, activate, run a frame":
                {
                    var obj = new SceneObject("a");
                    // The object is off before the recorder joins it, so Awake waits for
                    // SetActive(true) below.
                    obj.SetActive(false);
                    obj.AddComponent<HookRecorder>(r => r.Journal = journal);
                    obj.SetActive(true);
                    Frame();
                    break;
                }
            case "disable and enable the behaviour":
                {
                    var r = new SceneObject("a").AddComponent<HookRecorder>(r => r.Journal = journal);
                    Frame();
                    // OnDisable runs at once, which puts it before the next bar; re-enabling later
                    // gives OnEnable but no second Start.
                    r.Enabled = false;
                    Frame();
                    r.Enabled = true;
                    Frame();
                    break;
                }
            case "deactivate before the first frame":
                {
                    var obj = new SceneObject("a");
                    obj.AddComponent<HookRecorder>(r => r.Journal = journal);
                    // Off before its first frame, the recorder gets neither Start nor Update in
                    // the next two frames; Start comes in the frame after reactivation.
                    obj.SetActive(false);
                    Frame();
                    Frame();
                    obj.SetActive(true);
                    Frame();
                    break;
                }
            case "destroy in Update":
                new SceneObject("a").AddComponent<HookRecorder>(r =>
                {
                    r.Journal = journal;
                    // Destroy is called inside Update, and OnDisable and OnDestroy still fall
                    // within the same frame, before the second bar.
                    r.OnUpdate = self => SceneObject.Destroy(self.SceneObject);
                });
                Frame();
                Frame();
                break;
            case "destroy an inactive, never awoken object":
                {
                    var obj = new SceneObject("a");
                    obj.SetActive(false);
                    obj.AddComponent<HookRecorder>(r => r.Journal = journal);
                    // No Awake ran, so no OnDestroy follows; the bar stands alone though the
                    // object is destroyed.
                    SceneObject.Destroy(obj);
                    Frame();
                    Assert.True(obj.IsDestroyed);
                    break;
                }
        }

        Assert.Equal(expected, journal);
    }

    [Fact]
    public void Destroyed_object_is_gone_only_at_the_end_of_the_frame()
    {
        using var engine = new Engine();
        var obj = new SceneObject("crate");
        SceneObject.Destroy(obj);
        Assert.False(obj.IsDestroyed);
        Assert.Contains(obj, SceneManager.ActiveScene.RootObjects);
        engine.Step(0.016f);
        Assert.True(obj.IsDestroyed);
        Assert.DoesNotContain(obj, SceneManager.ActiveScene.RootObjects);
        var error = Assert.Throws<InvalidOperationException>(() => obj.SetActive(true));
        Assert.Contains("'crate'", error.Message);
    }

    [Fact]
    public void Child_follows_parent_activation()
    {
        using var engine = new Engine();
        var journal = new List<string>();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);
        child.AddComponent<HookRecorder>(r => { r.Journal = journal; r.Label = "c"; });
        parent.SetActive(false);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        parent.SetActive(true);
        // Awake appears once: turning the parent off and on repeats OnDisable and OnEnable, while
        // the child's ActiveSelf stays true.
        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "c.OnDisable", "c.OnEnable" }, journal);
    }
}
