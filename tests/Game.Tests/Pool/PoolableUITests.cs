/*
 * Spawns a PoolableUI component through the same template, pool component and Pooler calls as any
 * other poolable, then checks its tagged log lines and what a repeated release reports.
 */
using Orlinde.Engine;
using Velmora.Utils;

namespace Orlinde.Game.Tests.Pool;

public sealed class Badge : PoolableUI { }

public class PoolableUITests
{
    [Fact]
    public void A_pooled_UI_element_goes_through_the_same_pool_and_logs_under_its_own_type()
    {
        using var w = new PoolWorld();
        var template = Templates.Register(PoolWorld.Unique("Badge"), () =>
        {
            var obj = new SceneObject("Badge");
            obj.AddComponent<Badge>().PoolableConfig = new PoolableConfig(2, 1);
            return obj;
        });
        w.Part.AddToPool(template);
        var tracker = new PoolableTracker();
        using var cap = Log.Capture();

        var badge = Pooler.Spawn<Badge>(template.Name, null, tracker)!;
        badge.Log("shown");
        badge.LogWarning("late");
        // The tracker still holds the badge and releases it here, so the direct Destroy that
        // follows is the second release and produces the warning expected as the third entry.
        tracker.Destroy();
        badge.Destroy();

        Assert.True(badge.IsPooled);
        Assert.Equal(new[]
        {
            new LogEntry(LogLevel.Info, "#Badge# shown"),
            new LogEntry(LogLevel.Warning, "#Badge# late"),
            new LogEntry(LogLevel.Warning, $"#Pooler# Item already despawned {badge}"),
        }, cap.Entries);
    }
}
