namespace Orlinde.Engine.Timelines;

/// <summary>Evaluates every enabled timeline player of a world once per frame, before the animation samples.</summary>
internal sealed class TimelineSystem : IWorldSystem
{
    readonly List<TimelinePlayer> players = new();
    TimelinePlayer[] running = [];
    bool changed;

    public int Order => SystemOrder.Timelines;

    public void Add(TimelinePlayer player)
    {
        if (players.Contains(player)) return;
        players.Add(player);
        changed = true;
    }

    public void Remove(TimelinePlayer player) => changed |= players.Remove(player);

    public void Run(World world)
    {
        // A copy taken only when the list changed: a callback may enable or disable players while we evaluate.
        if (changed)
        {
            running = players.ToArray();
            changed = false;
        }
        foreach (var player in running)
        {
            if (!player.IsActiveAndEnabled) continue;
            try { player.Evaluate(); }
            catch (Exception e) { Log.Exception(player, $"Evaluating '{player.Name}' failed", e); }
        }
    }
}
