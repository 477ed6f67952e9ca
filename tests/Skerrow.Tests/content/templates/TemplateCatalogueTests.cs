/*
 * Checks that templates are made once per engine and then shared. Tests ask the catalogue by name
 * and compare object identity and the number of templates held, across two loads of the level and
 * across two engines in a row. An engine must exist before the catalogue is asked, since the
 * templates belong to it.
 */
using Skerrow.Content;
using Skerrow.Content.Scenes;
using Skerrow.Content.Templates;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Tests.Content.Templates;

public class TemplateCatalogueTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void Install_makes_every_template_once_and_loading_the_level_twice_makes_none_again()
    {
        using var engine = new Engine();
        GameContent.Install(engine);
        // Keeps the objects themselves for the identity check after the loads. Building the
        // dictionary also throws if a name is listed twice.
        var made = TemplateCatalogue.Names.ToDictionary(n => n, TemplateCatalogue.Get);
        // Counted after every name has been asked for, so a template made only on demand is
        // already in the number.
        int count = TemplateObjects.All.Count;

        for (int load = 0; load < 2; load++)
        {
            SceneManager.LoadScene(LevelScene.Name);
            engine.Step(Frame);
            engine.Step(Frame);
        }

        // The canvases that outlive the scenes make their row and popup templates with themselves, once.
        string[] canvasParts = { "NamePopup", "RankingRow", "AchievementRow" };
        // Three more in total after two loads: had the second load made them again, there would be
        // six.
        Assert.Equal(count + canvasParts.Length, TemplateObjects.All.Count);
        // Skipping the first ones relies on new templates being added at the end of the list. Both
        // sides are sorted, so the order among the three does not matter.
        Assert.Equal(canvasParts.Order(), TemplateObjects.All.Skip(count).Select(t => t.Name).Order());
        foreach (var (name, template) in made)
        {
            Assert.Same(template, TemplateCatalogue.Get(name));
            Assert.Single(TemplateObjects.All, t => t.Name == name);
        }
    }

    [Fact]
    public void Each_engine_has_its_own_templates_and_one_not_installed_makes_them_on_the_first_ask()
    {
        SceneObject first;
        // The first engine is disposed before the second is created. Its template is kept only to
        // be compared by reference.
        using (var engine = new Engine())
        {
            GameContent.Install(engine);
            first = TemplateCatalogue.Get(RunnerTemplate.Name);
        }
        using var bare = new Engine();
        Assert.Empty(TemplateObjects.All);
        var runner = TemplateCatalogue.Get(RunnerTemplate.Name);
        Assert.NotSame(first, runner);
        // Create hands back the template already made and does not build another.
        Assert.Same(runner, RunnerTemplate.Create());
        // What the runner carries comes from the catalogue too, not made a second time.
        Assert.Same(TemplateCatalogue.Get(RunnerTemplate.DustName), TemplateObjects.Get(RunnerTemplate.DustName));
        // The missile was never asked for by name here: it came along with the runner, and just
        // once.
        Assert.Single(TemplateObjects.All, t => t.Name == MissileTemplate.Name);
        Assert.Throws<ArgumentException>(() => TemplateCatalogue.Get("NoSuchTemplate"));
    }
}
