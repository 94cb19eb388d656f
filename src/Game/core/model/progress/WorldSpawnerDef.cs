namespace Velmora.Orlinde;

/// <summary>A place in a world where coins pile up by themselves.</summary>
public sealed class WorldSpawnerDef
{
    public string World = "";
    public string Id = "";
    public float SpawnMax = 100;
    public float SpawnRate;
}
