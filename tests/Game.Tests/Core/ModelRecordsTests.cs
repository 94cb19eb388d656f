/*
 * Covers how ControllerModel fetches content records by path and photo textures by file name,
 * including what it returns and logs when either is missing. xUnit makes a new instance for each
 * test, so each gets its own host, model and temporary folder, and Dispose removes them. The model
 * is given the fixture library directly instead of going through start-up.
 */
using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Orlinde.Game.Tests.Content;
using Velmora.Orlinde;

namespace Orlinde.Game.Tests.Core;

public sealed class ModelRecordsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time the
    /// model's scene object is created.
    /// </summary>
    readonly HeadlessHost host = new();
    readonly ControllerModel model;
    readonly string folder = Directory.CreateTempSubdirectory("orlinde-photos-").FullName;

    public ModelRecordsTests()
    {
        model = new SceneObject("Controller").AddComponent<ControllerModel>();
        model.Records = ContentFixtures.Library();
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("Dress/")]
    public void An_empty_path_or_a_bare_folder_gives_no_record_and_says_nothing(string? path)
    {
        using var cap = Log.Capture();
        Assert.Null(model.LoadSO<DressItemDef>(path, SelectableState.AVAILABLE, Category.ALL));
        Assert.Empty(cap.Warnings);
    }

    [Fact]
    public void A_missing_record_is_logged()
    {
        using var cap = Log.Capture();
        Assert.Null(model.LoadSO<DressItemDef>("Dress/Top_99", SelectableState.AVAILABLE, Category.ALL));
        Assert.True(cap.Contains("Cannot load SO: Dress/Top_99"));
    }

    /// <summary>
    /// Top_01 is a TOP record: ALL and TOP let it through and yield a copy, while SKIRT and NONE
    /// yield the shared instance.
    /// </summary>
    [Theory]
    [InlineData(Category.ALL, true)]
    [InlineData(Category.TOP, true)]
    [InlineData(Category.SKIRT, false)]
    [InlineData(Category.NONE, false)]
    public void The_filter_decides_between_a_private_copy_and_the_shared_record(Category filter, bool copied)
    {
        var shared = model.Records.LoadShared<DressItemDef>("Dress/Top_01")!;
        var loaded = model.LoadSO<DressItemDef>("Dress/Top_01", SelectableState.LOCKED, filter)!;
        Assert.Equal(copied, !ReferenceEquals(shared, loaded));
        // Path and state are written only to a copy. A refused record comes back with its
        // defaults, so the requested LOCKED is not applied to it.
        Assert.Equal(copied ? ("Dress/Top_01", SelectableState.LOCKED) : ("", SelectableState.AVAILABLE), (loaded.Path, loaded.State));
        // The shared record must stay untouched in each case, since other loads of the same path
        // receive it too.
        Assert.Equal(("", SelectableState.AVAILABLE), (shared.Path, shared.State));
    }

    [Fact]
    public void A_photo_is_read_from_its_file_at_its_own_size_even_where_an_address_would_need_escaping()
    {
        // In a URL, # would start a fragment and % an escape, so this name is found only if the
        // path is used as it stands.
        var path = Path.Combine(folder, "my photo #1 100%.png");
        var png = PngEncoder.Encode(new Image(6, 4, Color.White), withAlpha: true);
        File.WriteAllBytes(path, png);

        var texture = model.GetTexture(path)!;
        Assert.Equal((6, 4), (texture.Width, texture.Height));
        // The texture keeps the file's exact bytes, not a re-encoded picture.
        Assert.Equal(png, texture.Encoded);
    }

    [Fact]
    public void No_file_gives_no_texture_and_an_unreadable_one_a_blank_photo_with_an_error()
    {
        Assert.Null(model.GetTexture(Path.Combine(folder, "none.png")));
        Assert.Null(model.GetTexture(""));

        var path = Path.Combine(folder, "notes.png");
        File.WriteAllText(path, "not a picture");
        using var cap = Log.Capture();
        var texture = model.GetTexture(path)!;
        // A file that exists but cannot be decoded gives a 700 by 1000 placeholder, so callers get
        // null only when there is no file.
        Assert.Equal((700, 1000), (texture.Width, texture.Height));
        Assert.Contains(cap.Errors, e => e.Contains("Error loading Texture '" + path + "': not a PNG picture"));
    }
}
