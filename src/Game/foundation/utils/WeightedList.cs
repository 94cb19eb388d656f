namespace Velmora;

/// <summary>
/// Ids with integer weights, also a sheet cell ("A:10,B"). Only the part the sheet parser needs
/// lives here so far; the weighted picks join it with the random utilities.
/// </summary>
public partial class WeightedList
{
    public List<Item> items = new();

    public partial struct Item : IWeighted
    {
        public string id;
        public int weight;

        public Item(string id, int weight)
        {
            this.id = id;
            this.weight = weight;
        }

        public readonly int Weight => weight;
    }
}
