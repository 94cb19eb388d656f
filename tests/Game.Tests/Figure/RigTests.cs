/*
 * Verifies that figures and garments carry the complete set of named bones, and that a worn
 * garment is bound to its wearer's bones instead of its own. Binding goes by name: a renderer's
 * mesh lists bone names, and the bone at the same index of the renderer must be the wearer's bone
 * of that name. A name the wearer lacks leaves an empty slot and a warning. The template tests at
 * the end need no shared kit; they start a bare host, then build figures and garments by name.
 */
using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Velmora.Orlinde.Kit;

namespace Orlinde.Game.Tests.Figure;

public class RigTests : IClassFixture<FigureTestKit>
{
    readonly FigureTestKit kit;

    public RigTests(FigureTestKit kit) => this.kit = kit;

    [Theory]
    [MemberData(nameof(FigureTestKit.Figures), MemberType = typeof(FigureTestKit))]
    public void Every_figure_has_each_bone_of_the_rig_once_under_its_hips(string figure)
    {
        var (host, bride, _) = kit.Bride(figure);
        using (host)
        {
            var names = FigureTestKit.NamesUnder(bride.Rig.Root);
            Assert.Equal(RigBones.Hips, bride.Rig.Root.Name);
            // Equal counts mean no name occurs twice. Binding looks bones up by name, so a
            // duplicate would make the lookup ambiguous.
            Assert.Equal(names.Count, names.Distinct().Count());
            // The difference is taken one way: a missing rig bone fails, while extra bones under
            // the hips are allowed.
            Assert.Empty(RigBones.All.Except(names));
        }
    }

    [Theory]
    [MemberData(nameof(FigureTestKit.Garments), MemberType = typeof(FigureTestKit))]
    public void Every_rigged_garment_brings_its_own_complete_rig_and_rebinds_to_the_wearer_by_name(string template)
    {
        var (host, bride, wardrobe) = kit.Bride();
        using (host)
        {
            using var log = Log.Capture();
            var garment = wardrobe.Wear(template)!;
            var parts = garment.GetComponent<GarmentParts>()!;
            // A garment that does not attach to the rig hangs from the wearer's holder for its
            // category. It has no rebinding to check, so the test ends there.
            if (!parts.AttachToRig)
            {
                Assert.Same(bride.HolderFor(parts.Category), garment.Transform.Parent);
                return;
            }
            var own = FigureTestKit.NamesUnder(parts.Rig!.Root);
            Assert.Equal(own.Count, own.Distinct().Count());
            Assert.Empty(RigBones.All.Except(own));
            // Being worn does not replace the garment's own skeleton; it is the renderers below
            // that are pointed at the wearer's bones.
            Assert.NotSame(bride.Rig.Root, parts.Rig.Root);

            foreach (var renderer in garment.GetComponentsInChildren<SkinnedMeshRenderer>(true))
            {
                var bones = renderer.Bones;
                var names = renderer.SharedMesh!.BoneNames;
                Assert.Equal(names.Length, bones.Length);
                // The index matters as much as the name: skinned vertices refer to bones by their
                // place in this list, so a bone in the wrong slot would pull the wrong part of the
                // cloth.
                for (int i = 0; i < names.Length; i++) Assert.Same(bride.Rig[names[i]], bones[i]);
                Assert.Same(bride.Rig.Root, renderer.RootBone);
            }
            // A bone that cannot be found is logged as a warning, so an empty list confirms that
            // the binding was complete.
            Assert.Empty(log.Warnings);
        }
    }

    [Fact]
    public void A_bone_the_wearer_lacks_is_left_empty_with_a_warning_and_the_rest_are_bound()
    {
        var (host, bride, _) = kit.Bride();
        using (host)
        {
            var garment = kit.Kit.BuildGarment("Top_Bodice")!;
            var renderer = garment.GetComponentInChildren<SkinnedMeshRenderer>()!;
            var mesh = renderer.SharedMesh!;
            // The unknown name goes last, so the earlier indices still match the real bones and
            // the empty slot is expected at the end.
            var stray = new Mesh3D { BoneNames = mesh.BoneNames.Append("Tail").ToArray() };
            renderer.SharedMesh = stray;
            using var log = Log.Capture();
            // Attach is called directly because the mesh has to be exchanged between building the
            // garment and binding it.
            KitWardrobe.Attach(bride, garment, garment.GetComponent<GarmentParts>()!);
            Assert.True(log.Contains("Cannot find bone @Top_Bodice: Tail"));
            Assert.Null(renderer.Bones[^1]);
            // The first bone is still bound, so one missing name does not stop the rest of the
            // loop.
            Assert.Same(bride.Rig[mesh.BoneNames[0]], renderer.Bones[0]);
        }
    }
}

public class FigureTemplateTests
{
    [Theory]
    [InlineData("Bride_Amelia", typeof(FigureParts))]
    [InlineData("Bridesmaid_Yuki", typeof(FigureParts))]
    [InlineData("Skirt_Mermaid", typeof(GarmentParts))]
    [InlineData("Bouquet_Lilies", typeof(GarmentParts))]
    public void Registered_templates_build_by_name(string name, Type parts)
    {
        using var host = new HeadlessHost();
        // The templates have to be registered in this host before one can be looked up by name.
        new FigureKit().RegisterTemplates();
        var built = Templates.Get(name)!.Instantiate()!;
        Assert.Equal(name, built.Name);
        // Compares the exact type, so a component derived from the expected one would not pass.
        Assert.NotNull(built.Components.FirstOrDefault(c => c.GetType() == parts));
    }

    [Fact]
    public void An_unknown_character_name_logs_and_builds_the_first_bride()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        // An unknown name is not a failure for the caller: the kit logs it and still returns a
        // figure with its parts.
        var figure = new FigureKit().BuildFigure("Groom_Tom");
        Assert.True(log.Contains("Unknown figure 'Groom_Tom'"));
        Assert.NotNull(figure.GetComponent<FigureParts>());
    }
}
