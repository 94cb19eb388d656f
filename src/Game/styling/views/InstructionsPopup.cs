using Orlinde.Engine.UI;

namespace Velmora.Orlinde;

/// <summary>The panel with the level's instruction: a title and the instruction in double quotes.</summary>
public sealed class InstructionsPopup : BaseBehaviour
{
    /// <summary>The panel's own canvas, switched on or off as a whole.</summary>
    public Canvas? canvas;
    public Label? textTitle;
    public Label? textInstructions;

    /// <summary>Hides the panel when both texts are empty; otherwise shows each label only with its text.</summary>
    public void Init(string? title, string? text)
    {
        bool hasTitle = !string.IsNullOrEmpty(title);
        bool hasText = !string.IsNullOrEmpty(text);
        if (!hasTitle && !hasText)
        {
            if (canvas != null) canvas.Enabled = false;
            return;
        }
        if (canvas != null) canvas.Enabled = true;
        if (textTitle != null)
        {
            textTitle.Enabled = hasTitle;
            if (hasTitle) textTitle.Text = title!;
        }
        if (textInstructions != null)
        {
            textInstructions.Enabled = hasText;
            if (hasText) textInstructions.Text = "\"" + text + "\"";
        }
    }
}
