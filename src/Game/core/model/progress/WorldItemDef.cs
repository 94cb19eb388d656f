namespace Velmora.Orlinde;

/// <summary>Something that can be built in a world; it brings a worker when <see cref="Template"/> is set.</summary>
public sealed class WorldItemDef
{
    public enum PriceTypeEnum
    {
        NONE = 0,
        COINS = 1,
        COINS_OR_RV = 2,
        RV = 3,
    }

    public string World = "";
    public string Id = "";
    public string? Text;
    public string? WorkerName;
    public int Price;
    public PriceTypeEnum PriceType = PriceTypeEnum.COINS;
    public string? Template;
    public int Guests;
    public int WorkerReward;

    [System.Text.Json.Serialization.JsonIgnore] public bool IsWorker => !string.IsNullOrEmpty(Template);
}
