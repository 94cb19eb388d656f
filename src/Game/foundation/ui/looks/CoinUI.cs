using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;
using Velmora.Utils;

namespace Velmora;

/// <summary>The pooled coin that flies into a counter; its template is "CoinUI".</summary>
public sealed class CoinUI : PoolableUI
{
    public const string TemplateName = "CoinUI";

    /// <summary>A gold disc with a star, 96 units wide; a few idle coins are kept for bursts.</summary>
    public static SceneObject Build()
    {
        var rt = RectTransform.Create(TemplateName);
        rt.SizeDelta = new Vector2(96, 96);
        var disc = rt.SceneObject.AddComponent<Image>();
        disc.Sprite = UILooks.Circle;
        disc.Color = UILooks.GoldDark;
        disc.AcceptsPointer = false;
        var face = RectTransform.Create("Face", rt).Stretch(new Padding(8, 8, 8, 8)).SceneObject.AddComponent<Image>();
        face.Sprite = UILooks.Circle;
        face.Color = UILooks.Gold;
        face.AcceptsPointer = false;
        var star = RectTransform.Create("Star", rt).Stretch(new Padding(20, 20, 20, 20)).SceneObject.AddComponent<Image>();
        star.Sprite = UILooks.Star;
        star.Color = Color.White;
        star.AcceptsPointer = false;
        rt.SceneObject.AddComponent<CoinUI>().PoolableConfig = new PoolableConfig(8, 0);
        return rt.SceneObject;
    }
}
