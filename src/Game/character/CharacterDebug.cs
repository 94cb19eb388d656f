/*
 * Lets a developer drive and inspect a figure while the game runs. Awake binds to the Character on
 * the same object, so FigureTemplate.Build adds this component after the Character. From then on
 * Update turns key presses into expressions on her face, and each change she raises rewrites the
 * debug menu with the text that OutfitText builds.
 */
using System.Globalization;
using System.Text;
using Orlinde.Engine;

namespace Velmora.Orlinde;

/// <summary>Debug keys that show expressions, and, in debug builds, the figure's outfit in the debug menu.</summary>
public sealed class CharacterDebug : Behaviour
{
    public sealed class ExpressionLink
    {
        public Key key;
        public ExpressionDef? expression;
        public float time = 0.15f;
    }

    public Character? character;
    public List<ExpressionLink> expressions = new();

    protected override void Awake()
    {
        character = GetComponent<Character>();
        if (character != null) character.OnChanged += OnCharacterChanged;
    }

    protected override void OnDestroy()
    {
        if (character != null) character.OnChanged -= OnCharacterChanged;
    }

    protected override void Update()
    {
        if (character == null) return;
        foreach (var link in expressions)
        {
            // The first link in list order whose key went down wins; the return skips the rest for
            // this frame.
            if (!Input.GetKeyDown(link.key)) continue;
            character.Face.SetExpression(link.expression, link.time);
            return;
        }
    }

    void OnCharacterChanged()
    {
        if (!BuildInfo.IsDebug || character == null || DebugMenu.Instance is not { } menu) return;
        // Clearing first leaves only the figure that changed last in the menu.
        menu.LogClear();
        menu.LogLine(OutfitText(character));
    }

    /// <summary>What the figure wears, slot by slot, then her pose, body, face and expression.</summary>
    public static string OutfitText(Character character)
    {
        var text = new StringBuilder();
        foreach (var reference in character.Clothes.References)
        {
            // An empty slot gets no line, while the four lines after the loop are written even for
            // null values, which format as empty text.
            if (reference.Instance is not { } item) continue;
            text.AppendFormat(CultureInfo.InvariantCulture, "<b>{0}</b>:<indent=200px>{1}\n{2}</indent>\n", reference.Category, item.Def?.Path ?? "", item.MaterialDef?.Path ?? "");
        }
        text.AppendFormat(CultureInfo.InvariantCulture, "<b>POSE</b>:<indent=200px>{0}</indent>\n", character.ActivePose);
        text.AppendFormat(CultureInfo.InvariantCulture, "<b>BODY</b>:<indent=200px>{0}</indent>\n", character.Body?.ActiveBody);
        text.AppendFormat(CultureInfo.InvariantCulture, "<b>FACE</b>:<indent=200px>{0}</indent>\n", character.Face.ActiveFace);
        text.AppendFormat(CultureInfo.InvariantCulture, "<b>EXPRESSION</b>:<indent=200px>{0}</indent>\n", character.Face.ActiveExpression);
        return text.ToString();
    }
}
