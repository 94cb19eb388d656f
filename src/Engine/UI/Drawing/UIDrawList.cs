using System.Numerics;

namespace Orlinde.Engine.UI;

public enum UIDrawKind : byte { Quad, Glyph }

/// <summary>
/// One thing to draw, in screen pixels with the origin top-left and y down.
/// A quad has four corners (top-left, top-right, bottom-right, bottom-left of its picture) and texture
/// coordinates (0..1, v down); a triangle repeats its last corner. A glyph has its pen point on the
/// baseline in <see cref="P0"/>, and in <see cref="P1"/> and <see cref="P2"/> the screen step of one text
/// unit rightwards and upwards, so scaled and rotated labels draw right.
/// </summary>
public struct UIDrawCommand
{
    public UIDrawKind Kind;
    public Vector2 P0, P1, P2, P3;
    public Vector2 Uv0, Uv1, Uv2, Uv3;
    public Color Color;

    /// <summary>Index into <see cref="UIDrawList.Clips"/>, or -1 for none.</summary>
    public int Clip;

    /// <summary>Quads: the picture, or null for plain colour.</summary>
    public UITexture? Texture;

    /// <summary>How far the picture is turned to grey (0 none, 1 fully).</summary>
    public float Desaturate;

    /// <summary>A colour blended over the picture by <see cref="ColorFactor"/> (0 none, 1 fully).</summary>
    public Color EffectColor;
    public float ColorFactor;

    public FontFace? Face;
    public int Codepoint;
    public float FontSize;
    public bool FauxBold;
}

/// <summary>The UI's drawing for one frame, rebuilt in place each frame without allocating once warm.</summary>
public sealed class UIDrawList
{
    UIDrawCommand[] commands = new UIDrawCommand[1024];
    readonly List<Rect> clips = new(16);

    public int Count { get; private set; }

    public ReadOnlySpan<UIDrawCommand> Commands => commands.AsSpan(0, Count);

    /// <summary>Clip rectangles in screen pixels (top-left origin, y down: X, Y is the top-left corner).</summary>
    public IReadOnlyList<Rect> Clips => clips;

    public void Clear()
    {
        Count = 0;
        clips.Clear();
    }

    public ref UIDrawCommand Add()
    {
        if (Count == commands.Length) Array.Resize(ref commands, commands.Length * 2);
        ref var command = ref commands[Count++];
        command = default;
        command.Clip = -1;
        return ref command;
    }

    public int AddClip(Rect topDownRect)
    {
        clips.Add(topDownRect);
        return clips.Count - 1;
    }
}
