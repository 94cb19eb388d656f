/*
 * Turns the active UI tree into draw commands and a matching list of press targets. Build empties
 * both lists, then Walk descends depth-first from each canvas and calls Populate on the graphics
 * it finds. Populate calls back into AddQuad, AddTriangle or AddGlyph, which append through Begin.
 * The targets stay until the next Build, and PointerEvents.Raycast reads them from the end so that
 * the topmost graphic wins.
 */
using System.Numerics;

namespace Orlinde.Engine.UI;

/// <summary>A graphic that can receive presses this frame, with the clip it was drawn under (screen pixels, y up).</summary>
internal readonly record struct HitTarget(Graphic Graphic, Rect Clip, bool Clipped);

/// <summary>
/// Walks the canvases in drawing order and fills the draw list: canvas groups multiply alpha and decide
/// what may be pressed, masks clip, graphics add their quads and glyphs. It also records the graphics
/// that accept the pointer, in drawing order, for the next frame's pointer events.
/// </summary>
internal sealed class UIDrawBuilder(UIRoot root)
{
    /// <summary>
    /// Further enabled graphics on the same object are neither drawn nor pressable.
    /// </summary>
    const int MaxGraphicsPerObject = 8;
    readonly List<HitTarget> hitTargets = new(256);
    /// <summary>
    /// Scratch shared by every level of the recursion; Walk must finish with it before descending
    /// into children.
    /// </summary>
    readonly Graphic?[] nodeGraphics = new Graphic?[MaxGraphicsPerObject];
    UIDrawList list = root.DrawList;

    /// <summary>Pressable graphics, back to front.</summary>
    public List<HitTarget> HitTargets => hitTargets;

    public void Build()
    {
        list = root.DrawList;
        list.Clear();
        hitTargets.Clear();
        foreach (var canvas in root.SortedCanvases())
        {
            if (!canvas.IsActiveAndEnabled || canvas.RectTransform is not { } rt) continue;
            Walk(rt, 1f, blocks: true, clip: -1, clipRect: default, first: true);
        }
    }

    /// <summary>
    /// The state is passed by value, so changes reach this object and its descendants but not its
    /// siblings: a group at 0.5 inside another at 0.5 draws at 0.25. A clip of -1 means no mask so
    /// far, and clipRect is then meaningless.
    /// </summary>
    void Walk(RectTransform rt, float alpha, bool blocks, int clip, Rect clipRect, bool first)
    {
        var obj = rt.SceneObject;
        if (!obj.ActiveSelf) return;
        UIEffect? effect = null;
        bool masked = false;
        int graphicCount = 0;
        var components = obj.Components;
        // The whole component list is read before drawing, so a group, mask or effect also applies
        // to graphics listed ahead of it. The last enabled effect wins and does not pass to
        // children.
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas nested when !first && !nested.Enabled: return;
                case CanvasGroup { Enabled: true } group:
                    alpha *= group.Alpha;
                    blocks &= group.BlocksPointer;
                    break;
                case RectMask { Enabled: true }: masked = true; break;
                case UIEffect { Enabled: true } e: effect = e; break;
                case Graphic g when g.Enabled && graphicCount < MaxGraphicsPerObject: nodeGraphics[graphicCount++] = g; break;
            }
        }

        var matrix = rt.LocalToWorldMatrix;
        if (masked)
        {
            var bounds = ScreenBounds(rt, matrix);
            // A nested mask can only narrow its parent's clip. clipRect stays y up for hit tests,
            // while the draw list gets a y-down copy: on a screen 1920 high, a clip from y 100 to
            // 300 starts at 1620 with height 200.
            clipRect = clip < 0 ? bounds : clipRect.Intersect(bounds);
            var topLeft = root.Screen.FlipY(new Vector2(clipRect.X, clipRect.YMax));
            clip = list.AddClip(new Rect(topLeft.X, topLeft.Y, clipRect.Width, clipRect.Height));
        }

        var context = new GraphicContext(matrix, alpha, clip, effect);
        for (int i = 0; i < graphicCount; i++)
        {
            var graphic = nodeGraphics[i]!;
            nodeGraphics[i] = null;
            try { graphic.Populate(this, context); }
            catch (Exception e) { Log.Exception(this, $"Drawing '{graphic.Name}' failed", e); }
            // Recorded even if Populate added nothing, so a fully transparent image still takes
            // presses.
            if (blocks && graphic.AcceptsPointer) hitTargets.Add(new HitTarget(graphic, clipRect, clip >= 0));
        }

        // Children come after their parent and so draw over it; a child without a rect transform
        // is skipped with its subtree.
        for (int i = 0; i < rt.ChildCount; i++)
            if (rt.GetChild(i) is RectTransform child) Walk(child, alpha, blocks, clip, clipRect, false);
    }

    /// <summary>
    /// Takes all four corners because rotation can make any of them the extreme. The result is
    /// axis-aligned: a 100 by 100 rect turned 45 degrees gives about 141 by 141.
    /// </summary>
    static Rect ScreenBounds(RectTransform rt, in Matrix4x4 m)
    {
        var r = rt.Rect;
        var a = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
        var b = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        var c = Vector3.Transform(new Vector3(r.X, r.YMax, 0), m);
        var d = Vector3.Transform(new Vector3(r.XMax, r.Y, 0), m);
        var min = Vector2.Min(Vector2.Min(new(a.X, a.Y), new(b.X, b.Y)), Vector2.Min(new(c.X, c.Y), new(d.X, d.Y)));
        var max = Vector2.Max(Vector2.Max(new(a.X, a.Y), new(b.X, b.Y)), Vector2.Max(new(c.X, c.Y), new(d.X, d.Y)));
        return Rect.FromMinMax(min, max);
    }

    Vector2 ToScreen(in Matrix4x4 m, Vector2 local)
    {
        var p = Vector3.Transform(new Vector3(local, 0), m);
        return root.Screen.FlipY(new Vector2(p.X, p.Y));
    }

    /// <summary>A rectangle in local units (y up) showing the texture part <paramref name="uv"/> (v down, min at the top-left).</summary>
    public void AddQuad(in GraphicContext context, UITexture? texture, Rect local, Rect uv, Color color)
    {
        // The reference points into the list's array, which the next Add may replace, so fill the
        // command before adding another.
        ref var c = ref Begin(context, color);
        c.Texture = texture;
        c.P0 = ToScreen(context.Matrix, new Vector2(local.X, local.YMax));
        c.P1 = ToScreen(context.Matrix, new Vector2(local.XMax, local.YMax));
        c.P2 = ToScreen(context.Matrix, new Vector2(local.XMax, local.Y));
        c.P3 = ToScreen(context.Matrix, new Vector2(local.X, local.Y));
        c.Uv0 = new Vector2(uv.X, uv.Y);
        c.Uv1 = new Vector2(uv.XMax, uv.Y);
        c.Uv2 = new Vector2(uv.XMax, uv.YMax);
        c.Uv3 = new Vector2(uv.X, uv.YMax);
    }

    public void AddTriangle(in GraphicContext context, UITexture? texture, Vector2 a, Vector2 b, Vector2 c3,
        Vector2 uvA, Vector2 uvB, Vector2 uvC, Color color)
    {
        ref var c = ref Begin(context, color);
        c.Texture = texture;
        c.P0 = ToScreen(context.Matrix, a);
        c.P1 = ToScreen(context.Matrix, b);
        c.P2 = ToScreen(context.Matrix, c3);
        c.P3 = c.P2;
        c.Uv0 = uvA;
        c.Uv1 = uvB;
        c.Uv2 = uvC;
        c.Uv3 = uvC;
    }

    /// <summary>A glyph with its pen point at <paramref name="pen"/> on the baseline, in local units.</summary>
    public void AddGlyph(in GraphicContext context, FontFace? face, int codepoint, Vector2 pen, float size, bool fauxBold, Color color)
    {
        ref var c = ref Begin(context, color);
        c.Kind = UIDrawKind.Glyph;
        c.Face = face;
        c.Codepoint = codepoint;
        c.FontSize = size;
        c.FauxBold = fauxBold;
        c.P0 = ToScreen(context.Matrix, pen);
        // TransformNormal leaves out translation, giving pure steps; Y is negated for the y-down
        // list. At scale 2 unrotated, P1 is (2, 0) and P2 is (0, -2).
        var right = Vector3.TransformNormal(Vector3.UnitX, context.Matrix);
        var up = Vector3.TransformNormal(Vector3.UnitY, context.Matrix);
        c.P1 = new Vector2(right.X, -right.Y);
        c.P2 = new Vector2(up.X, -up.Y);
    }

    /// <summary>
    /// Context alpha is not applied here: the caller must already have multiplied it into the
    /// colour, as Image.Populate does. Without an effect the factors keep the zeros set by Add.
    /// </summary>
    ref UIDrawCommand Begin(in GraphicContext context, Color color)
    {
        ref var c = ref list.Add();
        c.Color = color;
        c.Clip = context.Clip;
        if (context.Effect is { } effect)
        {
            c.Desaturate = effect.EffectFactor;
            c.ColorFactor = effect.ColorFactor;
            c.EffectColor = effect.EffectColor;
        }
        return ref c;
    }
}
