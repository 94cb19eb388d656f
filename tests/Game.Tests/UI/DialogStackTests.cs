/*
 * Pins down the rules of the dialog stack: which dialogs may join, where the shade lies, who
 * receives the back key or a shade tap, and how dialogs leave. Each test opens pooled dialogs
 * through Rig, moves time with Advance and reads states, sibling indices and the dialogs' Notes. A
 * dialog goes from CLOSED through OPENING to OPEN, and perhaps through CLOSING, before it returns
 * to its pool. Several rules depend on that state, so the amount of time advanced between steps
 * matters.
 */
using System.Numerics;
using Orlinde.Engine;
using Velmora;

namespace Orlinde.Game.Tests.UI;

public class DialogStackTests
{
    /// <summary>
    /// Pools the dialog types that the tests open. NoteDialog is left out on purpose: the test of a
    /// missing pool depends on it.
    /// </summary>
    sealed class Rig : IDisposable
    {
        public readonly UIWorld W = new();
        public readonly DialogView Stack;

        public Rig()
        {
            W.PoolDialog<ModalDialog>();
            W.PoolDialog<OtherModalDialog>(400, 300);
            W.PoolDialog<BaseModalDialog>();
            W.PoolDialog<DerivedModalDialog>();
            W.PoolDialog<PanelDialog>();
            W.PoolDialog<SlowDialog>();
            W.PoolDialog<LateDialog>();
            W.PoolDialog<FadingDialog>();
            Stack = W.Stack();
        }

        /// <summary>
        /// A refused duplicate comes back as null despite the return type, so tests that expect a
        /// refusal call AddDialog directly.
        /// </summary>
        public T Open<T>(bool allowDuplicates = false) where T : DialogBase =>
            Stack.AddDialog<T>(d => d.Init(), allowDuplicates: allowDuplicates)!;

        public float ShadeAlpha => Stack.shade!.Alpha;
        public bool ShadeShown => Stack.shade!.SceneObject.ActiveSelf;
        /// <summary>
        /// A lower sibling index is drawn further back, so the modal's index minus 1 means directly
        /// beneath it.
        /// </summary>
        public int ShadeIndex => Stack.shade!.Transform.GetSiblingIndex();

        public void Dispose() => W.Dispose();
    }

    [Fact]
    public void A_dialog_of_a_type_already_on_the_stack_is_refused_unless_duplicates_are_allowed()
    {
        using var r = new Rig();
        var first = r.Open<ModalDialog>();

        Assert.Null(r.Stack.AddDialog<ModalDialog>(d => d.Init()));
        Assert.Equal(new DialogBase[] { first }, r.Stack.activeDialog);

        // The check is "is a T": a subclass on the stack counts as its base type.
        var derived = r.Open<DerivedModalDialog>();
        Assert.Null(r.Stack.AddDialog<BaseModalDialog>(d => d.Init()));
        Assert.Same(derived, r.Stack.GetDialog<BaseModalDialog>());

        var second = r.Open<ModalDialog>(allowDuplicates: true);
        Assert.NotSame(first, second);
        // With two matches on the stack the older one is returned.
        Assert.Same(first, r.Stack.GetDialog<ModalDialog>());
        Assert.Equal(3, r.Stack.activeDialog.Count);
    }

    [Fact]
    public void A_dialog_without_a_pool_is_reported_and_nothing_opens()
    {
        using var r = new Rig();
        using var cap = Log.Capture();

        Assert.Null(r.Stack.AddDialog<NoteDialog>(d => d.Init()));

        Assert.Contains("#DialogView# Cannot instantiate dialog of type " + typeof(NoteDialog).FullName, cap.Errors);
        Assert.Empty(r.Stack.activeDialog);
        Assert.False(r.Stack.HasDialogs);
    }

    [Fact]
    public void A_modal_dialog_fades_the_shade_in_beneath_it_and_its_close_fades_it_out()
    {
        using var r = new Rig();
        Assert.False(r.ShadeShown);

        var dialog = r.Open<ModalDialog>();
        Assert.Equal(DialogState.OPEN, dialog.State);
        Assert.True(r.ShadeShown);
        Assert.Equal(dialog.Transform.GetSiblingIndex() - 1, r.ShadeIndex);

        // The fade lasts about half a second: at 0.25 s it is only under way, and at 0.25 + 0.26 =
        // 0.51 s it has reached its full 0.6.
        r.W.Advance(0.25f);
        Assert.InRange(r.ShadeAlpha, 0.2f, 0.55f);
        r.W.Advance(0.26f);
        Assert.Equal(0.6f, r.ShadeAlpha, 3);

        dialog.Hide();
        // The dialog closes and returns to its pool at once, while the shade outlives it until its
        // own fade ends.
        Assert.Equal(DialogState.CLOSED, dialog.State);
        Assert.True(dialog.IsPooled);
        Assert.True(r.ShadeShown);
        r.W.Advance(0.25f);
        Assert.InRange(r.ShadeAlpha, 0.05f, 0.55f);
        r.W.Advance(0.26f);
        Assert.Equal(0f, r.ShadeAlpha, 3);
        Assert.False(r.ShadeShown);
    }

    [Fact]
    public void A_dialog_that_is_not_modal_leaves_the_shade_out_and_one_over_a_modal_keeps_it_beneath_the_modal()
    {
        using var r = new Rig();
        r.Open<PanelDialog>();
        r.W.Advance(0.6f);
        Assert.False(r.ShadeShown);

        var modal = r.Open<ModalDialog>();
        // The first panel is still on the stack, so a second one needs the duplicate permission.
        var panel = r.Open<PanelDialog>(allowDuplicates: true);
        r.W.Advance(0.6f);
        Assert.True(r.ShadeShown);
        Assert.Equal(0.6f, r.ShadeAlpha, 3);
        // The shade follows the modal, not the newest dialog, so the panel above leaves it in
        // place.
        Assert.Equal(modal.Transform.GetSiblingIndex() - 1, r.ShadeIndex);
        Assert.True(r.ShadeIndex < panel.Transform.GetSiblingIndex());
    }

    [Fact]
    public void When_the_newer_of_two_modals_closes_the_older_comes_to_the_front_and_keeps_the_shade()
    {
        using var r = new Rig();
        var older = r.Open<ModalDialog>();
        var newer = r.Open<OtherModalDialog>();
        r.W.Advance(0.6f);
        Assert.Equal("back", older.Notes[^1]);
        Assert.Equal("front", newer.Notes[^1]);
        // With several modals the shade lies beneath the oldest of them.
        Assert.Equal(older.Transform.GetSiblingIndex() - 1, r.ShadeIndex);

        // Emptied so that the notes hold only what the newer dialog's close causes: a single move
        // to the front.
        older.Notes.Clear();
        newer.Hide();
        r.W.Advance(0.6f);

        Assert.Equal(new[] { "front" }, older.Notes);
        Assert.True(r.ShadeShown);
        Assert.Equal(0.6f, r.ShadeAlpha, 3);
        Assert.Equal(new DialogBase[] { older }, r.Stack.activeDialog);
    }

    [Fact]
    public void The_back_key_goes_newest_first_to_open_dialogs_only_and_reaches_the_view_only_when_none_takes_it()
    {
        using var r = new Rig();
        var bottom = r.Open<ModalDialog>();
        var middle = r.Open<OtherModalDialog>();
        var opening = r.Open<SlowDialog>();
        Assert.Equal(DialogState.OPENING, opening.State);
        int viewCalls = 0;
        bool View() { viewCalls++; return true; }

        // First press: the slow dialog is still OPENING and is skipped, the middle one is asked
        // but refuses, and the bottom one takes the key and closes. The view is not asked, since a
        // dialog handled the press.
        middle.TakesBack = false;
        Assert.True(r.Stack.RouteBackPress(View));
        Assert.DoesNotContain("back key", opening.Notes);
        Assert.Contains("back key", middle.Notes);
        Assert.True(bottom.IsPooled);
        Assert.Equal(0, viewCalls);

        // Once OPEN, the slow dialog is the newest that can take the key, so the second press
        // closes it.
        r.W.Advance(0.4f);
        Assert.Equal(DialogState.OPEN, opening.State);
        Assert.True(r.Stack.RouteBackPress(View));
        Assert.True(opening.IsPooled);

        // The one dialog left refuses: the key reaches the view behind.
        Assert.True(r.Stack.RouteBackPress(View));
        Assert.Equal(1, viewCalls);
        // Without a view to fall back on, a refusal by the last dialog is reported as false.
        Assert.False(r.Stack.OnBackPress());
    }

    [Fact]
    public void A_tap_on_the_shade_closes_every_open_dialog_but_not_one_still_opening()
    {
        using var r = new Rig();
        var first = r.Open<ModalDialog>();
        var second = r.Open<OtherModalDialog>();
        r.W.Advance(0.6f);
        // Opened after the wait, so that it is still OPENING when the tap lands.
        var opening = r.Open<SlowDialog>();

        // The shade lies beneath the oldest modal, filling the screen around the dialogs.
        r.W.Click(new Vector2(60, 60));

        Assert.Contains("shade", first.Notes);
        Assert.Contains("shade", second.Notes);
        Assert.True(first.IsPooled && second.IsPooled);
        Assert.DoesNotContain("shade", opening.Notes);
        Assert.Equal(new DialogBase[] { opening }, r.Stack.activeDialog);
    }

    [Fact]
    public void HasDialogs_counts_dialogs_open_or_opening_not_one_waiting_to_begin_its_show()
    {
        using var r = new Rig();
        // This dialog joins the stack but begins its show later, so it stays CLOSED for now and is
        // not counted.
        var late = r.Open<LateDialog>();
        Assert.Equal(DialogState.CLOSED, late.State);
        Assert.False(r.Stack.HasDialogs);

        // Another dialog joining does not ask the waiting one to show again, nor jump the queue.
        var modal = r.Open<ModalDialog>();
        Assert.Equal(1, late.Shows);
        // A dialog that would open at once has to wait behind the late one; both are open after
        // 0.35 s.
        Assert.Equal(DialogState.CLOSED, modal.State);

        r.W.Advance(0.35f);
        Assert.Equal(DialogState.OPEN, late.State);
        Assert.Equal(DialogState.OPEN, modal.State);
        Assert.Equal(1, late.Shows);
        Assert.True(r.Stack.HasDialogs);

        var slow = r.Open<SlowDialog>();
        // With the two open dialogs hidden, only the slow one is left, which shows that OPENING
        // alone is enough to count.
        late.Hide();
        modal.Hide();
        Assert.Equal(DialogState.OPENING, slow.State);
        Assert.True(r.Stack.HasDialogs);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Clear_empties_the_stack_and_hides_the_shade_at_once_whatever_state_the_dialogs_are_in(bool immediate)
    {
        using var r = new Rig();
        var open = r.Open<ModalDialog>();
        var opening = r.Open<SlowDialog>();
        // Opened last, because a waiting dialog holds back those that join after it. This way the
        // three are caught open, opening and not yet begun.
        var late = r.Open<LateDialog>();
        int updates = 0;
        // Added after the dialogs have opened, so only updates raised by Clear are counted.
        r.Stack.OnDialogUpdate.AddListener(() => updates++);

        r.Stack.Clear(immediate);

        Assert.Empty(r.Stack.activeDialog);
        Assert.All(new DialogBase[] { open, opening, late }, d => Assert.True(d.IsPooled));
        Assert.Equal(0f, r.ShadeAlpha);
        Assert.False(r.ShadeShown);
        Assert.True(updates > 0);
        // The modal's shade fade had just begun; waiting out its length shows that it does not
        // bring the shade back.
        r.W.Advance(0.5f);
        Assert.False(r.ShadeShown);
    }

    [Fact]
    public void Clear_without_immediate_lets_a_dialog_close_its_own_way()
    {
        using var r = new Rig();
        var fading = r.Open<FadingDialog>();

        r.Stack.Clear(false);
        // Clear without immediate leaves this dialog to its closing animation. It no longer counts
        // for HasDialogs, yet reaches the pool only once the animation is over.
        Assert.Equal(DialogState.CLOSING, fading.State);
        Assert.False(r.Stack.HasDialogs);

        r.W.Advance(0.35f);
        Assert.True(fading.IsPooled);
        Assert.Empty(r.Stack.activeDialog);
    }

    [Fact]
    public void A_dialog_opened_to_the_back_is_drawn_beneath_the_others_and_a_released_one_comes_back_clean()
    {
        using var r = new Rig();
        var front = r.Open<ModalDialog>();
        var back = r.Stack.AddDialog<OtherModalDialog>(d => d.Init(), toBack: true)!;
        Assert.True(back.Transform.GetSiblingIndex() < front.Transform.GetSiblingIndex());

        // Hiding returns the instance to its pool, and the next request gets the same one. It must
        // open normally and be tied to the stack again, with nothing left over from its first use.
        back.Hide();
        var again = r.Open<OtherModalDialog>();
        Assert.Same(back, again);
        Assert.Equal(DialogState.OPEN, again.State);
        Assert.Same(r.Stack, again.dialogView);
    }
}
