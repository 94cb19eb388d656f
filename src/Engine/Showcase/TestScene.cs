/*
 * Draws a moving test picture straight onto the overlay each frame, with Build only attaching the
 * drawer to a new object; circle positions come from the clock alone, so the drawer keeps no state
 * between frames.
 */
using System.Numerics;
using Orlinde.Engine;

namespace Orlinde.Engine.Showcase;

/// <summary>A first scene that proves the loop, the clock and the letterbox: drifting circles and a caption.</summary>
public static class TestScene
{
    public static void Build(Scene scene) => new SceneObject("TestScene").AddComponent<TestSceneDrawer>();
}

public sealed class TestSceneDrawer : Behaviour
{
    static readonly Color[] Palette =
    {
        new(0.98f, 0.75f, 0.80f), new(0.99f, 0.93f, 0.78f), new(0.80f, 0.90f, 0.98f),
        new(0.85f, 0.80f, 0.97f), new(0.80f, 0.96f, 0.86f),
    };

    protected override void LateUpdate()
    {
        var draw = World.Overlay;
        float t = Time.TimeSinceStart;
        draw.Rect(Vector2.Zero, new Vector2(1080, 1920), new Color(0.20f, 0.14f, 0.22f));
        for (int i = 0; i < 12; i++)
        {
            float phase = i * 0.7f;
            // Stays inside the 1080 x 1920 area: x runs from 160 to 920, y from 260 to 1660, and
            // the radius below peaks at 85. The 0.7 phase step sets the twelve circles apart, and
            // the palette repeats after five.
            var centre = new Vector2(540 + 380 * MathF.Sin(t * 0.6f + phase), 960 + 700 * MathF.Cos(t * 0.4f + phase * 1.3f));
            draw.Circle(centre, 60 + 25 * MathF.Sin(t + i), Palette[i % Palette.Length].WithAlpha(0.85f));
        }
        draw.RoundedRect(new Vector2(140, 760), new Vector2(800, 400), 60, new Color(1, 1, 1, 0.92f));
        draw.Text("Hello", new Vector2(395, 840), 120, new Color(0.55f, 0.25f, 0.45f));
        draw.Text($"frame {Time.FrameCount}", new Vector2(330, 1020), 56, new Color(0.3f, 0.3f, 0.35f));
        draw.Line(new Vector2(200, 1000), new Vector2(880, 1000), 6, new Color(0.9f, 0.6f, 0.7f));
    }
}
