using System.Runtime.CompilerServices;
using Orlinde.Engine;

namespace Velmora.Orlinde;

/// <summary>The debug menu's text panel, where debug builds show what the figure wears.</summary>
public interface IDebugMenu
{
    void LogClear();
    void LogLine(string text);
}

/// <summary>Where components find the debug menu of their world; none in a world without one.</summary>
public static class DebugMenu
{
    static readonly ConditionalWeakTable<World, IDebugMenu> menus = new();

    public static IDebugMenu? Instance => World.Current is { } world && menus.TryGetValue(world, out var menu) ? menu : null;

    public static void Set(World world, IDebugMenu? menu)
    {
        menus.Remove(world);
        if (menu != null) menus.Add(world, menu);
    }
}
