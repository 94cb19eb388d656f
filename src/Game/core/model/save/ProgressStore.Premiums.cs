using Velmora.Utils;


namespace Velmora.Orlinde;

public sealed partial class ProgressStore
{
    /// <summary>The premium items (not materials) of a category offered from the current level on.</summary>
    public List<ISelectable> GetPremiums(Category category) => OfferedPremiums(category, materials: false);

    /// <summary>The premium materials of a category offered from the current level on.</summary>
    public List<ISelectable> GetPremiumMaterials(Category category) => OfferedPremiums(category, materials: true);

    List<ISelectable> OfferedPremiums(Category category, bool materials)
    {
        var result = new List<ISelectable>();
        var level = ResLevel.amountInt;
        foreach (var premium in PremiumData)
        {
            if (premium.Data == null)
            {
                D.LogWarning("Premium Data is null: " + premium);
                continue;
            }
            if (Host.IsMaterial(premium.Data) != materials) continue;
            if (premium.Data.GetCategory() != category) continue;
            if (premium.Def == null || premium.Def.Level > level) continue;
            result.Add(premium.Data);
        }
        return result;
    }
}
