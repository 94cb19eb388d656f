/*
 * Runs the dialog showcase from start to end: two stacked dialogs, closing each by its button, the
 * counter's gain and the back key.
 */
using Orlinde.Engine;
using Velmora;

namespace Orlinde.Game.Tests.UI;

public class DialogShowcaseTests
{
    [Fact]
    public void The_showcase_stacks_two_modal_dialogs_over_the_shade_and_collecting_gifts_fills_the_counter()
    {
        using var w = new UIWorld();
        var parts = DialogShowcase.Create();
        w.Step();
        var confirm = DialogShowcase.OpenBoth(parts)!;
        var gifts = parts.Dialogs.GetDialog<DialogShowcaseGifts>()!;
        w.Advance(0.6f);

        // The list runs oldest first, so the confirm dialog is on top.
        Assert.Equal(new DialogBase[] { gifts, confirm }, parts.Dialogs.activeDialog);
        Assert.Equal(0.6f, parts.Dialogs.shade!.Alpha, 3);
        // The test has not pressed this button; the showcase itself presents it at its pressed
        // scale.
        Assert.Equal(0.93f, confirm.yes!.ScaleOnPress!.LocalScale.X, 3);
        Assert.Equal("10000", parts.Counter.text!.Text);

        w.Click(UIWorld.Centre(confirm.no!));
        Assert.Equal(new DialogBase[] { gifts }, parts.Dialogs.activeDialog);

        w.Click(UIWorld.Centre(gifts.collect!));
        Assert.False(parts.Dialogs.HasDialogs);
        // Gives the counter time to reach its new total, 10000 + 100.
        w.Advance(1.2f);
        Assert.Equal("10100", parts.Counter.text.Text);

        // The back key closes a dialog; with none open it has nowhere to go.
        DialogShowcase.OpenGifts(parts);
        w.Host.Input.KeyDown(Key.Escape);
        w.Step();
        w.Host.Input.KeyUp(Key.Escape);
        w.Step();
        Assert.False(parts.Dialogs.HasDialogs);
    }
}
