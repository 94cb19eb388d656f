/*
 * Spawns a pooled coin under a holder, resizes the holder and checks that the coin's local
 * position is unchanged.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;
using Velmora;
using Velmora.Utils;

namespace Orlinde.Game.Tests.UI;

public class SpawnedUIPlacementTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_spawned_UI_element_keeps_its_placement_when_its_parent_is_laid_out_again(bool worldSpace)
    {
        using var w = new UIWorld();
        w.Pools.AddToPool(FoundationTemplates.CoinUI);
        var holder = RectTransform.Create("Holder", w.Root);
        holder.SizeDelta = new Vector2(400, 400);
        holder.AnchoredPosition = new Vector2(100, 0);
        // Both cases name the same point, (30, -20, 0) inside the holder. The world case converts
        // it first, so one expected local position serves both.
        var target = worldSpace ? holder.TransformPoint(new Vector3(30, -20, 0)) : new Vector3(30, -20, 0);

        var coin = Pooler.Spawn<CoinUI>(CoinUI.TemplateName, holder, null, new SpawnOptions(worldSpace, target, default, false))!;
        holder.SizeDelta = new Vector2(500, 300);
        w.Step();

        Assert.Equal(new Vector3(30, -20, 0), coin.Transform.LocalPosition);
    }
}
