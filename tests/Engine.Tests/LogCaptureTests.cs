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
}
