namespace Velmora.Orlinde.Kit;

/// <summary>The catalogue entries of the smaller slots: coats, shoes, hair, jewellery, bouquets, accessories and additions.</summary>
public static class AccessoryDesigns
{
    public static IEnumerable<GarmentDesign> All()
    {
        yield break;
    }
}
