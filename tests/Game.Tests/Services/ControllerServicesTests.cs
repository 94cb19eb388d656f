/*
 * Checks the controller as a whole: the services its template provides, their release on teardown,
 * and the route of the back key. Both tests work through ServiceRig and the static Controller
 * properties, which hold the services while the controller object lives.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;
using Orlinde.Game.Tests.Parser;
using Orlinde.Game.Tests.UI;
using Velmora;
using Velmora.Utils;
using Velmora.Orlinde;

namespace Orlinde.Game.Tests.Services;

[Collection(PackedFolderCollection.Name)]
public class ControllerServicesTests
{
    [Fact]
    public void The_template_gives_the_controller_every_service_and_tearing_it_down_lets_them_go()
    {
        using var rig = new ServiceRig();
        Assert.NotNull(Controller.DialogView);
        Assert.NotNull(Controller.Audio);
        Assert.NotNull(Controller.Haptic);
        Assert.NotNull(Controller.Monetization);
        Assert.NotNull(Controller.Analytics);
        var ads = rig.StartedAds();
        // Adds a listener so that the count of 0 after teardown shows a real removal.
        ads.OnRewardedViewReady.AddListener(_ => { });
        var audio = rig.Audio;

        SceneObject.DestroyImmediate(rig.Controller.SceneObject);
        Assert.Null(Controller.DialogView);
        Assert.Null(Controller.Monetization);
        Assert.Equal(0, ads.OnRewardedViewReady.ListenerCount);
        // The audio service was fetched before the teardown. Its volume staying at 1 shows that it
        // no longer listens to the settings.
        rig.Settings.HasSound = false;
        Assert.Equal(1f, audio.music!.Volume);
    }

    [Fact]
    public void The_back_key_goes_to_an_open_dialog_first_and_to_the_view_behind_only_when_none_takes_it()
    {
        using var rig = new ServiceRig();
        var pools = new SceneObject("Pools").AddComponent<PoolerPart>();
        // The dialog is built by hand and pooled under its type name, ready for AddDialog to find
        // it.
        pools.AddToPool(Templates.Register(nameof(NoteDialog), () =>
        {
            var rt = RectTransform.Create(nameof(NoteDialog));
            rt.SizeDelta = new Vector2(600, 400);
            rt.SceneObject.AddComponent<Image>();
            rt.SceneObject.AddComponent<CanvasGroup>();
            rt.SceneObject.AddComponent<NoteDialog>();
            return rt.SceneObject;
        }));
        rig.Host.Step();
        int behind = 0;
        rig.Controller.OnBackPress += () => behind++;
        var dialog = Controller.DialogView!.AddDialog<NoteDialog>(null)!;
        rig.Host.Step();
        Assert.Equal(DialogState.OPEN, dialog.State);

        PressBack(rig);
        Assert.Contains("back key", dialog.Notes);
        Assert.Equal(0, behind);
        // Lets the dialog finish closing; until then it could still take the second press.
        rig.Host.Advance(1f);

        PressBack(rig);
        Assert.Equal(1, behind);
    }

    /// <summary>
    /// Steps once with the key down and once with it up, so that each call counts as a separate
    /// press.
    /// </summary>
    static void PressBack(ServiceRig rig)
    {
        rig.Host.Input.KeyDown(Key.Escape);
        rig.Host.Step();
        rig.Host.Input.KeyUp(Key.Escape);
        rig.Host.Step();
    }
}
