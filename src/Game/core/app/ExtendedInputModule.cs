using System.Collections;
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// The debug auto-player: taps the screen at random places, one tap every <see cref="stepDelay"/> seconds,
/// moving <see cref="pointer"/> there first so the taps can be watched. Only scenes that hold it get it.
/// </summary>
public sealed class ExtendedInputModule : Behaviour
{
    /// <summary>Raised with each tapped screen position (pixels, y up).</summary>
    public event Action<Vector2>? OnClick;

    /// <summary>The area tapped, in screen pixels from the bottom-left corner; zero means the whole screen.</summary>
    public Vector2 limit;

    public float stepDelay = 1f;

    /// <summary>The finger shown where the next tap lands.</summary>
    public RectTransform? pointer;

    protected override void Start()
    {
        D.Log("DebugAutoPlay.Start");
        StartRoutine(TapForever());
    }

    IEnumerator TapForever()
    {
        var wait = new WaitForSeconds(stepDelay);
        while (true)
        {
            var area = limit == Vector2.Zero ? UIRoot.For(World).Screen.Size : limit;
            var target = new Vector2(RandomSource.Current.Range(0f, area.X), RandomSource.Current.Range(0f, area.Y));
            if (pointer != null)
            {
                var moved = false;
                var p = pointer;
                Tweens.To(() => p.Position, v => p.Position = v, new Vector3(target, 0), stepDelay * 0.75f)
                    .SetTarget(p).OnComplete(() => moved = true).OnKill(() => moved = true);
                while (!moved) yield return null;
            }
            Tap(target);
            yield return wait;
        }
    }

    /// <summary>A whole tap: press and release at one place.</summary>
    public void Tap(Vector2 position)
    {
        ClickAt(position, true);
        ClickAt(position, false);
    }

    /// <summary>Presses (or releases) a synthetic finger at <paramref name="position"/>, then reports the position.</summary>
    public void ClickAt(Vector2 position, bool pressed)
    {
        UIRoot.For(World).Events.Simulate(position, pressed);
        if (pressed) OnClick?.Invoke(position);
    }
}
