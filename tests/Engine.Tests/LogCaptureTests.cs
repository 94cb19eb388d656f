/*
 * Checks that a log capture collects what the test writes and that lines carry a tag taken from
 * their sender.
 */
using Orlinde.Engine;

namespace Orlinde.Engine.Tests;

public class LogCaptureTests
{
    [Fact]
    public void Capture_sees_lines_of_its_own_flow_only()
    {
        using var capture = Log.Capture();
        Log.Warning("#Test# something odd");
        Assert.Single(capture.Warnings);
        Assert.True(capture.Contains("something odd"));
    }

    sealed class Sender { }
    /// <summary>
    /// The runtime name of a generic type ends in an arity mark (Holder`1), which the expected tag
    /// #Holder# leaves out.
    /// </summary>
    sealed class Holder<T> { }

    [Fact]
    public void A_line_is_tagged_by_its_sender_type_and_a_type_stands_for_itself()
    {
        using var capture = Log.Capture();
        Log.Warning(new Sender(), "from an instance");
        Log.Info(typeof(Sender), "from static code");
        Log.Error(new Holder<int>(), "from a generic type");
        Log.Exception(new Sender(), "while reading", new InvalidOperationException("broken"));
        Assert.Equal(
            new[] { "#Sender# from an instance", "#Sender# from static code", "#Holder# from a generic type" },
            capture.Lines.Take(3));
        // Exceptions are listed among the errors, after the earlier Error line. Comparing just the
        // start leaves any text after the message free.
        Assert.StartsWith("#Sender# while reading: InvalidOperationException: broken", capture.Errors.Last());
    }
}
