/*
 * Checks quit and focus notifications, the opening of web pages, and the static Application facade
 * over an AppLifecycle. The lifecycle is built with a delegate that records addresses, so no
 * browser starts. Requests such as Quit set state, while the Notify methods raise the events, and
 * tests call them in the role of the host.
 */
namespace Orlinde.Engine.Tests;

public class AppLifecycleTests
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test, so the list starts
    /// empty and the lifecycle has no listeners.
    /// </summary>
    readonly List<Uri> opened = new();
    readonly AppLifecycle app;

    public AppLifecycleTests() => app = new AppLifecycle(uri => { opened.Add(uri); return true; });

    [Fact]
    public void Quitting_is_heard_once_and_a_quit_request_only_sets_the_flag()
    {
        var heard = 0;
        app.Quitting += () => heard++;
        app.Quit();
        Assert.True(app.QuitRequested);
        Assert.Equal(0, heard);

        app.NotifyQuit();
        // The second notification must not reach the listeners again.
        app.NotifyQuit();
        Assert.Equal(1, heard);
        Assert.True(app.IsQuitting);
    }

    [Fact]
    public void Focus_listeners_hear_the_first_state_and_then_only_changes()
    {
        var heard = new List<bool>();
        app.FocusChanged += heard.Add;
        // Six reports yield three calls: the first true, the change to false and the change back.
        // Repeats are dropped.
        foreach (var focused in new[] { true, true, true, false, false, true }) app.NotifyFocus(focused);
        Assert.Equal([true, false, true], heard);
        Assert.True(app.HasFocus);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_hear_the_event()
    {
        var heard = 0;
        // The failing listener is registered first on purpose: a plain event invocation would stop
        // at its exception and never reach the second.
        app.Quitting += () => throw new InvalidOperationException("broken listener");
        app.Quitting += () => heard++;

        using var cap = Log.Capture();
        app.NotifyQuit();

        Assert.Equal(1, heard);
        Assert.Contains(cap.Errors, e => e.Contains("#AppLifecycle#") && e.Contains("broken listener"));
    }

    /// <summary>
    /// The address is trimmed, scheme and host become lower case, and a space in the query becomes
    /// %20.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/apps-privacy-policy/", "https://example.org/apps-privacy-policy/")]
    [InlineData("http://example.org/terms-of-use/?a=1 2", "http://example.org/terms-of-use/?a=1%202")]
    [InlineData("  HTTPS://Example.org/x  ", "https://example.org/x")]
    public void Web_pages_are_opened_in_their_escaped_form(string url, string expected)
    {
        Assert.True(app.OpenUrl(url));
        Assert.Equal(expected, Assert.Single(opened).AbsoluteUri);
    }

    /// <summary>
    /// Covers other schemes, text that looks like a command option, an address without a scheme, a
    /// bare path and empty text. The opener must not be called for them.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("example.org/page")]
    [InlineData("/tmp/run.sh")]
    [InlineData("ftp://example.org/")]
    [InlineData("")]
    public void Anything_but_a_web_page_is_refused_and_logged(string url)
    {
        using var cap = Log.Capture();
        Assert.False(app.OpenUrl(url));
        Assert.Empty(opened);
        Assert.Contains(cap.Warnings, w => w.Contains("#AppLifecycle# refused to open"));
    }

    [Fact]
    public void On_linux_the_address_goes_to_xdg_open_as_one_argument_without_a_shell()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Without a shell, the semicolon and tilde stay plain characters within the one argument,
        // and the spaces are already escaped. On other systems the test returns early and passes.
        var info = WebUrl.StartInfo(new Uri("https://example.org/a b;rm -rf ~"));
        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal(["https://example.org/a%20b;rm%20-rf%20~"], info.ArgumentList);
    }

    [Fact]
    public void The_facade_reaches_the_lifecycle_used_on_this_flow()
    {
        var heard = 0;
        // Calls on the facade go to this instance within the scope. The results are read from the
        // instance afterwards, which shows that they were stored there and not in the facade.
        using (Application.Use(app))
        {
            Application.Quitting += () => heard++;
            Application.TargetFrameRate = 120;
            Application.NotifyQuit();
        }
        Assert.Equal(1, heard);
        Assert.Equal(120, app.TargetFrameRate);
    }
}
