using System.Collections;
using Orlinde.Engine;
using Orlinde.Engine.UI;

namespace Velmora.Orlinde;

/// <summary>The bride's speech bubble: a text typed out one character at a time over the settings' typing time.</summary>
public sealed class PlayerBubble : BaseBehaviour
{
    const float DefaultDuration = 1.5f;

    public Label? text;
    Routine? typing;

    public void Init() { }

    public void Destroy() { }

    /// <summary>Shows <paramref name="value"/> with the typewriter; a text still being typed stops, so only the new one is typed.</summary>
    public void SetText(string? value)
    {
        StopRoutine(typing);
        typing = null;
        if (text == null) return;
        text.Text = value ?? "";
        // Counted after markup is parsed, so tags take no typing time and never show half-typed.
        int count = text.CharacterCount;
        if (!IsActiveAndEnabled || count == 0)
        {
            text.MaxVisibleCharacters = int.MaxValue;
            return;
        }
        text.MaxVisibleCharacters = 0;
        typing = StartRoutine(Typewrite(text, count, Controller.Settings?.TypewriteDuration ?? DefaultDuration));
    }

    // One more character every pause, counted from the start rather than from the frame of the last one, so
    // frames that overshoot a pause never add up into a slower text.
    IEnumerator Typewrite(Label label, int count, float duration)
    {
        float pause = duration / count, start = Time.TimeSinceStart;
        while (true)
        {
            float elapsed = Time.TimeSinceStart - start;
            label.MaxVisibleCharacters = Math.Min(count, 1 + (int)MathF.Floor(elapsed / pause + 1e-4f));
            if (elapsed >= duration) yield break;
            yield return null;
        }
    }
}
