namespace Velmora.Utils;

/// <summary>Ids with integer weights, read from a sheet cell; draws one id by weight.</summary>
public class WeightedList
{
    public struct Item : IWeighted
    {
        public string id;
        public int Weight { get; set; }

        public Item(string id, int weight)
        {
            this.id = id;
            Weight = weight;
        }
    }

    public List<Item> items = new();

    /// <summary>The id of a weighted pick; none when the list is empty.</summary>
    public string? GetRandom() => items.Count == 0 ? null : Utilities.GetRandomFromWeights(items, 0).id;

    public int GetWeightSum() => Utilities.GetWeightSum(items);
}
