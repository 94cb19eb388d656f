namespace Orlinde.Window.Tests;

/// <summary>Tests that open a window inside the test process share this collection, so only one window is ever open.</summary>
[CollectionDefinition(Name)]
public sealed class InProcessWindow
{
    public const string Name = "In-process window";
}
