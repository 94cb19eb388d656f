/*
 * Opens showcase scenes by name in a headless world and checks that they build figures and cameras
 * while the captured log stays free of warnings and errors. The capture opens before the host, so
 * messages from registering and loading count too. A second test ties the scene names to the
 * README, which it reads from the repository folder.
 */
using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Velmora.Orlinde;
using Velmora.Orlinde.Kit;

namespace Orlinde.Game.Tests.Showcase;

/// <summary>The bride showcases built headless from the game library, as the executable opens them by name.</summary>
public class ShowcaseSceneTests
{
    [Theory]
    [InlineData(ShowcaseScenes.Bride + "/0", 0)]
    [InlineData(ShowcaseScenes.Bride + "/1", 8)]
    [InlineData(ShowcaseScenes.Bride + "/2", 7)]
    [InlineData(ShowcaseScenes.Dressing + "/3", -1)]
    [InlineData(ShowcaseScenes.Dressing + "/reveal", -1)]
    [InlineData(ShowcaseScenes.Looks + "/0", -1)]
    [InlineData(ShowcaseScenes.BrideGroup, -1)]
    [InlineData(ShowcaseScenes.Venue + "/ballroom", -1)]
    [InlineData(ShowcaseScenes.Venue + "/bridesmaids", -1)]
    [InlineData(ShowcaseScenes.Venue + "/bubble", -1)]
    public void A_bride_showcase_stage_builds_a_figure_without_complaint(string name, int worn)
    {
        using var cap = Log.Capture();
        using var host = new HeadlessHost(0.05f);
        ShowcaseScenes.Register(host.World.Scenes);
        new FigureKit().RegisterTemplates();
        Assert.NotNull(host.World.Scenes.LoadAsync(name));
        host.Step(4);

        Assert.Equal(name, host.World.Scenes.ActiveScene.Name);
        Assert.NotEmpty(host.World.FindAll<FigureParts>());
        Assert.NotEmpty(host.World.FindAll<Camera>());
        // A worn count of -1 skips this check; from 0 up, the scene must hold exactly one wardrobe
        // with that many pieces on, such as 8 for stage 1.
        if (worn >= 0) Assert.Equal(worn, Assert.Single(host.World.FindAll<KitWardrobe>()).Worn.Count);
        Assert.Empty(cap.Warnings);
        Assert.Empty(cap.Errors);
    }

    [Fact]
    public void The_readme_lists_every_showcase_by_its_name()
    {
        // Climbs from the test's output folder to the nearest folder holding the solution file; if
        // none does, dir ends null and the read below throws.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Orlinde.slnx"))) dir = dir.Parent;
        var readme = File.ReadAllText(Path.Combine(dir!.FullName, "README.md"));
        foreach (var name in ShowcaseScenes.All) Assert.Contains($"`{name}`", readme);
        Assert.Equal(ShowcaseScenes.All.Length, ShowcaseScenes.All.Distinct().Count());
        Assert.All(ShowcaseScenes.All, n => Assert.Equal(n.ToLowerInvariant(), n));
    }
}
