using Orlinde.Engine;
using Velmora;

namespace Orlinde.Game.Tests.UI;

/// <summary>A dialog that records what the stack tells it and can refuse the back key.</summary>
public class NoteDialog : DialogBase
{
    public readonly List<string> Notes = new();
    public bool TakesBack = true;
    public int Shows;

    public override void Show()
    {
        Shows++;
        base.Show();
    }

    public override void OnMovedToFront() => Notes.Add("front");
    public override void OnMovedToBack() => Notes.Add("back");

    public override bool OnBackPress()
    {
        Notes.Add("back key");
        return TakesBack && base.OnBackPress();
    }

    public override void OnShadeClick()
    {
        Notes.Add("shade");
        base.OnShadeClick();
    }
}

public sealed class ModalDialog : NoteDialog { }

public sealed class OtherModalDialog : NoteDialog { }

public class BaseModalDialog : NoteDialog { }

public sealed class DerivedModalDialog : BaseModalDialog { }

public sealed class PanelDialog : NoteDialog
{
    protected override void Awake()
    {
        base.Awake();
        isModal = false;
    }
}

/// <summary>Opens over 0.3 s: it stays OPENING meanwhile.</summary>
public sealed class SlowDialog : NoteDialog
{
    public override void Show()
    {
        Shows++;
        OnShowStart();
        Tweens.DelayedCall(0.3f, OnShowEnd).SetTarget(this);
    }
}

/// <summary>Waits 0.3 s before its show begins: it stays CLOSED meanwhile.</summary>
public sealed class LateDialog : NoteDialog
{
    public override void Show()
    {
        Shows++;
        Tweens.DelayedCall(0.3f, () => { OnShowStart(); OnShowEnd(); }).SetTarget(this);
    }
}

/// <summary>Closes over 0.3 s: it stays CLOSING meanwhile.</summary>
public sealed class FadingDialog : NoteDialog
{
    public override void Hide()
    {
        if (State != DialogState.OPEN) return;
        OnHideStart();
        Tweens.DelayedCall(0.3f, OnHideEnd).SetTarget(this);
    }
}
