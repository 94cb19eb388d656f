using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Velmora.Orlinde;
using Velmora.Orlinde.Kit;
using Velmora.Orlinde.Showcase;

namespace Orlinde.Game.Tests.Showcase;

/// <summary>
/// Every stage of the figure showcases resolves every template, material, texture, record and
/// caption it names, with no warning; the looks' captions have a text in every language and fit
/// their panel; the close-up cameras keep her head (or the bouquet hand) in front of them in every pose.
/// </summary>
public class LooksShowcaseTests
{
    public static TheoryData<string> Stages()
    {
        var data = new TheoryData<string>();
        for (int stage = 0; stage < LooksStages.StageCount; stage++) data.Add(ShowcaseScenes.Looks + "/" + stage);
        for (int stage = 0; stage < BrideLooks.StageCount; stage++) data.Add(ShowcaseScenes.Bride + "/" + stage);
        data.Add(ShowcaseScenes.BrideGroup);
        return data;
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void A_stage_names_only_what_the_game_has_and_keeps_the_close_ups_on_her(string name)
    {
        using var cap = Log.Capture();
        using var host = new HeadlessHost(0.05f);
        ShowcaseScenes.Register(host.World.Scenes);
        new FigureKit().RegisterTemplates();
        Assert.NotNull(host.World.Scenes.LoadAsync(name));
        host.Step(30);

        Assert.Empty(cap.Warnings);
        Assert.Empty(cap.Errors);
        var figure = host.World.FindAll<FigureParts>().FirstOrDefault();
        foreach (var follow in host.World.FindAll<ShowcaseFollow>().Where(f => f.Aimed == ShowcaseFollow.Part.Head))
        {
            // A point inside her head, well clear of the face: on the line of sight, near the middle of the frame.
            var head = System.Numerics.Vector3.Lerp(figure!.Rig[RigBones.Head].Position, figure.Rig[RigBones.HeadTop].Position, 0.4f);
            var camera = follow.Transform;
            var toHead = head - camera.Position;
            float along = System.Numerics.Vector3.Dot(toHead, camera.Forward);
            float off = (toHead - camera.Forward * along).Length();
            Assert.True(along > 0.3f && off < 0.05f, $"{name}: the head is {off * 100:F0} cm off the close-up's line of sight");
        }
        foreach (var caption in host.World.FindAll<ShowcaseCaption>())
        {
            Assert.NotEqual("", caption.Shown);
            Assert.True(caption.Fits, $"{name}: '{caption.Shown}' runs out of its panel");
        }
    }

    [Fact]
    public void Every_caption_of_the_looks_has_a_text_in_every_language()
    {
        var sheet = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "assets", "Sheets", "TRANSLATIONS.tsv"))
            .Skip(2).Select(l => l.Split('\t')).ToDictionary(r => r[0]);
        foreach (var id in LooksStages.CaptionIds)
        {
            Assert.True(sheet.TryGetValue(id, out var row), $"the texts sheet has no '{id}'");
            Assert.All(row.Skip(2), cell => Assert.False(string.IsNullOrWhiteSpace(cell), id));
        }
    }

    [Fact]
    public void Every_record_the_looks_wear_exists()
    {
        var records = new RecordLibrary();
        foreach (var record in LooksStages.RecordNames) Assert.NotNull(records.LoadShared<RecordAsset>(record));
    }
}
