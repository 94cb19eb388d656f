/*
 * Checks that FlowScoped keeps a current instance per async flow, and that disposing the scope
 * returned by Use restores the one before it, down to the shared instance from the factory.
 */
namespace Orlinde.Engine.Tests;

public class FlowScopedTests
{
    sealed class Box(string name) { public string Name { get; } = name; }

    [Fact]
    public async Task Each_flow_sees_its_own_instance_and_disposal_restores_the_previous_one()
    {
        var scoped = new FlowScoped<Box>(() => new Box("shared"));
        using var gate = new Barrier(2);

        string Run(string name)
        {
            using (scoped.Use(new Box(name)))
            {
                // The barrier holds each task until both have called Use, so the two overrides
                // exist at once; a plain static would give one of them the wrong name.
                gate.SignalAndWait();
                return scoped.Current.Name;
            }
        }

        // WhenAll returns results in argument order, whichever task ends first.
        var seen = await Task.WhenAll(Task.Run(() => Run("a")), Task.Run(() => Run("b")));
        Assert.Equal(["a", "b"], seen);

        using (scoped.Use(new Box("outer")))
        {
            using (scoped.Use(new Box("inner"))) Assert.Equal("inner", scoped.Current.Name);
            Assert.Equal("outer", scoped.Current.Name);
        }
        Assert.Equal("shared", scoped.Current.Name);
        scoped.Install(new Box("installed"));
        Assert.Equal("installed", scoped.Current.Name);
    }
}
