using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;
using Velmora.Utils;
using Range = Velmora.Utils.Range;

namespace Velmora.Orlinde;

/// <summary>
/// The HUD's part of the styling scene: under the HUD's canvas, above its views, the places of the
/// level-progress strip, the timed-offer bar and the navigation bar, and the praise bubbles' holder; its
/// templates (bubble, progress bar, settings dialog) and the flying coin join the scene's pools. None of these places catches
/// the pointer, so a press beside the buttons still turns the bride.
/// </summary>
public static class GameHud
{
    /// <summary>Adds the HUD's places under <paramref name="root"/> and wires <paramref name="ui"/> to them; call it
    /// while the scene is being built, before the HUD wakes.</summary>
    public static void Build(GameUI ui, RectTransform root, PoolerPart? pools)
    {
        HudTemplates.Register();
        FoundationTemplates.Register();
        if (pools != null)
        {
            HudTemplates.AddPools(pools);
            // Every coin reward of the level flies these into the counter.
            pools.AddToPool(FoundationTemplates.CoinUI);
        }

        var strip = UILooks.Place("Timeline", root, new Vector2(920, 130), new Vector2(0.5f, 1), new Vector2(0, -250));
        strip.SceneObject.AddComponent<Timeline>();

        var offers = UILooks.Place("TimedOffers", root, new Vector2(420, 170), new Vector2(0, 1), new Vector2(240, -110));
        offers.SceneObject.AddComponent<TimedOfferManager>();

        NavigationLook.Build(root);

        // Above the bride's head and clear of the coin counter, where a pick's praise hides none of her.
        var bubbles = UILooks.Place("Messages", root, new Vector2(700, 200), new Vector2(0.5f, 0.5f), new Vector2(-60, 640));
        var messages = bubbles.SceneObject.AddComponent<GameMessages>();
        messages.holder = bubbles;
        messages.time = new Range(1.5f, 1.5f);
        messages.rotationStart = new Range(-9, 9);
        messages.rotationEnd = new Range(-4, 4);
        ui.Messages = messages;
    }
}
