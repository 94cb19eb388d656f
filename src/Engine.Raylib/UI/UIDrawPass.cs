/*
 * Paints the commands of the world's UI root in list order through raylib's low-level batch. Draw
 * first sets origin, scale and gameArea from the letterbox; the scissor and vertex steps read
 * these fields, so they hold good only within that call. New glyphs are rasterised and committed
 * before the first quad goes out. Clip and effect are GPU state that queued quads do not carry, so
 * the batch is flushed before either changes. Atlases, textures and the effect shader are kept
 * between frames until Dispose.
 */
using System.Numerics;
using Orlinde.Engine.UI;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Orlinde.Engine.Raylib.UI;

/// <summary>
/// Draws the world's UI draw list into the letterbox: textured quads and glyphs through the batch, clip
/// rectangles as scissor boxes (never outside the game area), and effect runs through the effect shader.
/// The draw list is in screen pixels with y down, which only needs the letterbox's offset and scale here.
/// </summary>
public sealed class UIDrawPass : IDrawPass, IDisposable
{
    readonly UITextureCache textures = new();
    /// <summary>
    /// Keyed by instance, so two separate faces get an atlas each even if they compare equal.
    /// </summary>
    readonly Dictionary<FontFace, GlyphAtlas> atlases = new(ReferenceEqualityComparer.Instance);
    UIEffectShader? effectShader;

    Vector2 origin;
    float scale;
    Rectangle gameArea;

    public void Draw(World world, in Letterbox box)
    {
        var root = UIRoot.Find(world);
        if (root == null || root.DrawList.Count == 0) return;
        var list = root.DrawList;
        origin = new Vector2(box.OffsetX, box.OffsetY);
        // Screen pixels per UI unit; the floor of 1 avoids a division by zero on an empty screen.
        // A 1280 pixel letterbox over a 640 wide UI gives 2.
        scale = box.Width / MathF.Max(1f, root.Screen.Size.X);
        gameArea = new Rectangle(box.OffsetX, box.OffsetY, box.Width, box.Height);
        effectShader ??= new UIEffectShader();

        PrepareGlyphs(list);
        // Quads queued by earlier passes must go out before culling changes, or they would be
        // drawn under this pass's state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Matches no clip index, so the first command sets a scissor even if it is unclipped
        // (negative).
        int clip = int.MinValue;
        (float d, float c, Color e) effect = (0, 0, default);
        bool shaderOn = false;
        try
        {
            foreach (ref readonly var command in list.Commands)
            {
                if (command.Clip != clip)
                {
                    clip = command.Clip;
                    Scissor(clip < 0 ? (Rect?)null : list.Clips[clip]);
                }
                // With a colour factor of 0 the colour has no influence, so it is blanked:
                // commands that differ in nothing else stay in one batch.
                var wanted = (command.Desaturate, command.ColorFactor, command.ColorFactor > 0 ? command.EffectColor : default);
                if (wanted != effect)
                {
                    Rlgl.DrawRenderBatchActive();
                    if (shaderOn) { effectShader.End(); shaderOn = false; }
                    effect = wanted;
                    if ((effect.d > 0 || effect.c > 0) && effectShader.Valid)
                    {
                        effectShader.Begin(effect.d, effect.c, effect.e);
                        shaderOn = true;
                    }
                }
                if (command.Kind == UIDrawKind.Glyph) DrawGlyph(command);
                else DrawQuad(textures.Resolve(command.Texture), command.P0, command.P1, command.P2, command.P3,
                    command.Uv0, command.Uv1, command.Uv2, command.Uv3, command.Color);
            }
        }
        finally
        {
            // Runs even if a command throws. The last quads are drawn while their shader and
            // scissor still apply, and only then is the state handed back.
            Rlgl.DrawRenderBatchActive();
            if (shaderOn) effectShader.End();
            Rl.EndScissorMode();
            Rlgl.SetTexture(0);
            Rlgl.EnableBackfaceCulling();
            textures.EndFrame();
        }
    }

    /// <summary>Rasterises this frame's new characters before drawing, so their pages are complete when sampled.</summary>
    void PrepareGlyphs(UIDrawList list)
    {
        foreach (ref readonly var command in list.Commands)
        {
            if (command.Kind != UIDrawKind.Glyph || command.Face == null) continue;
            AtlasFor(command.Face).Get(command.Codepoint);
        }
        foreach (var atlas in atlases.Values) atlas.Commit();
    }

    GlyphAtlas AtlasFor(FontFace face)
    {
        if (!atlases.TryGetValue(face, out var atlas)) atlases[face] = atlas = new GlyphAtlas(face);
        return atlas;
    }

    void Scissor(Rect? clip)
    {
        Rlgl.DrawRenderBatchActive();
        var area = gameArea;
        float x0 = area.X, y0 = area.Y, x1 = area.X + area.Width, y1 = area.Y + area.Height;
        if (clip is { } c)
        {
            x0 = MathF.Max(x0, origin.X + c.X * scale);
            y0 = MathF.Max(y0, origin.Y + c.Y * scale);
            x1 = MathF.Min(x1, origin.X + c.XMax * scale);
            y1 = MathF.Min(y1, origin.Y + c.YMax * scale);
        }
        // Rounds outwards so that partly covered pixels stay visible: 10.4 to 20.2 starts at 10
        // with width 11. A clip outside the game area would give a negative size, which becomes 0.
        int ix = (int)MathF.Floor(x0), iy = (int)MathF.Floor(y0);
        Rl.BeginScissorMode(ix, iy, Math.Max(0, (int)MathF.Ceiling(x1) - ix), Math.Max(0, (int)MathF.Ceiling(y1) - iy));
    }

    void DrawGlyph(in UIDrawCommand c)
    {
        if (c.Face == null) return;
        var atlas = AtlasFor(c.Face);
        var glyph = atlas.Get(c.Codepoint);
        if (glyph.Blank) return;
        var page = atlas.Page(glyph.Page);
        // From raster pixels to text units, then along the label's screen axes (P1 right, P2 up).
        float k = c.FontSize / GlyphAtlas.EmPixels;
        var src = glyph.Source;
        var topLeft = c.P0 + c.P1 * (glyph.TopLeft.X * k) + c.P2 * (glyph.TopLeft.Y * k);
        var right = c.P1 * (src.Width * k);
        // P2 points up while the glyph's rows run down, hence the minus.
        var down = -c.P2 * (src.Height * k);
        var uv0 = new Vector2(src.X / page.Width, src.Y / page.Height);
        var uv2 = new Vector2((src.X + src.Width) / page.Width, (src.Y + src.Height) / page.Height);
        int passes = c.FauxBold ? 2 : 1;
        for (int i = 0; i < passes; i++)
        {
            // The second pass thickens the strokes by repeating the glyph 4% of the font size
            // further along P1: 2 units at size 50.
            var shift = c.P1 * (i * c.FontSize * 0.04f);
            var p0 = topLeft + shift;
            DrawQuad(page.Id, p0, p0 + right, p0 + right + down, p0 + down,
                uv0, new Vector2(uv2.X, uv0.Y), uv2, new Vector2(uv0.X, uv2.Y), c.Color);
        }
    }

    void DrawQuad(uint texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        Vertex(p0, uv0);
        Vertex(p3, uv3);
        Vertex(p2, uv2);
        Vertex(p1, uv1);
        Rlgl.End();
    }

    void Vertex(Vector2 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        // With origin (0, 60) and scale 2, the point (100, 50) lands at (200, 160).
        var w = origin + p * scale;
        Rlgl.Vertex2f(w.X, w.Y);
    }

    public void Dispose()
    {
        textures.Dispose();
        foreach (var atlas in atlases.Values) atlas.Dispose();
        atlases.Clear();
        effectShader?.Dispose();
    }
}
