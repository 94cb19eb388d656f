namespace Orlinde.Engine;

/// <summary>
/// The application's life as the host sees it: quitting, focus, the frame-rate target, and pages opened in
/// the browser. The host raises the events; game code listens and may ask to quit.
/// </summary>
public sealed class AppLifecycle
{
    readonly Func<Uri, bool> openInBrowser;
    bool focusKnown;

    /// <param name="openInBrowser">Opens a checked web address; tests pass a recorder instead of the browser.</param>
    public AppLifecycle(Func<Uri, bool>? openInBrowser = null) => this.openInBrowser = openInBrowser ?? WebUrl.Launch;

    /// <summary>Raised once, when the application is about to end.</summary>
    public event Action? Quitting;

    /// <summary>Raised when the window gains (true) or loses (false) focus.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Set by <see cref="Quit"/>; the host ends the run when it sees it.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>True once <see cref="Quitting"/> has been raised.</summary>
    public bool IsQuitting { get; private set; }

    public bool HasFocus { get; private set; }

    /// <summary>Frames per second the host aims for; 0 or less leaves the pace to the display.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public void Quit()
    {
        if (!QuitRequested) Log.Info(this, "quit requested");
        QuitRequested = true;
    }

    /// <summary>The host calls this as the run ends; listeners hear it once however often it is called.</summary>
    public void NotifyQuit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        Raise(Quitting, h => h());
    }

    /// <summary>
    /// The host may call this every frame with the window's focus; listeners hear only changes, and the first
    /// call always counts as one, so a window that starts focused reports that it gained focus.
    /// </summary>
    public void NotifyFocus(bool focused)
    {
        if (focusKnown && focused == HasFocus) return;
        focusKnown = true;
        HasFocus = focused;
        Raise(FocusChanged, h => h(focused));
    }

    /// <summary>Opens an http or https page in the browser; anything else is refused and logged.</summary>
    public bool OpenUrl(string url)
    {
        var uri = WebUrl.Parse(url);
        if (uri == null)
        {
            Log.Warning(this, $"refused to open \"{url}\": only http and https pages are opened");
            return false;
        }
        Log.Info(this, $"opening {uri.AbsoluteUri}");
        return openInBrowser(uri);
    }

    // One failing listener must not keep the others (the save among them) from hearing the event.
    static void Raise<T>(T? handlers, Action<T> call) where T : Delegate
    {
        if (handlers == null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try { call((T)handler); }
            catch (Exception e) { Log.Exception(typeof(AppLifecycle), "a listener failed", e); }
        }
    }
}
