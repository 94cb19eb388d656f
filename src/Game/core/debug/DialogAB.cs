using Orlinde.Engine;
using Orlinde.Engine.UI;
using Velmora.Parser;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// The debug build's start-up chooser of the A/B group: one button per override column of the settings
/// sheet, in the header's order, and the name of the one tapped as the answer. Its caller shows it and
/// destroys it afterwards; the chooser neither hides nor removes its buttons.
/// </summary>
public sealed class DialogAB : BaseBehaviour, IDialogAB
{
    /// <summary>The template of one choice button, with a label and a button on its root.</summary>
    public Template? ProtoItem;
    /// <summary>Where the choice buttons go.</summary>
    public RectTransform? holder;

    public readonly List<SceneObject> items = new();
    string _selected = "";

    /// <summary>The column tapped; empty until then.</summary>
    public string Selected => _selected;

    public async Task<string> ShowChoice(TSVParser.Header header)
    {
        ArgumentNullException.ThrowIfNull(header);
        _selected = "";
        foreach (var name in header.Dict.OrderBy(c => c.Value).Select(c => c.Key))
        {
            if (string.IsNullOrEmpty(name) || string.Equals(name, "key", StringComparison.InvariantCultureIgnoreCase)) continue;
            var item = ProtoItem?.Instantiate(holder);
            if (item == null) continue;
            item.SetActive(true);
            if (item.GetComponentInChildren<Label>(true) is { } label) label.Text = name;
            var column = name;
            item.GetComponent<Button>()?.OnClick.AddListener(() => _selected = column);
            items.Add(item);
        }
        if (items.Count == 0)
        {
            // Nothing could ever be tapped: waiting would hold start-up on the splash for ever.
            D.LogWarning(this, "The settings sheet has no column to choose; going on without a group");
            return "";
        }
        while (string.IsNullOrEmpty(_selected) && !IsDestroyed) await Frames.NextFrame();
        D.Log(this, "Chosen group: " + _selected);
        return _selected;
    }
}
