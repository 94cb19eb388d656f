using System.Collections;
using System.Text;
using Orlinde.Engine;
using Orlinde.Engine.UI;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// The debug build's on-screen menu: collapsible groups of live texts, buttons and sliders, and a log panel
/// the figure writes to. It sits on the application object, so it lives across scene loads, and is built
/// anew after each load from the stored open states. A release build builds nothing.
/// </summary>
public sealed partial class DebugManager : BaseBehaviour, IDebugMenu
{
    public const string OpenedKey = "debug_opened";
    public const string GroupKeyPrefix = "debug_";

    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<World, DebugManager> instances = new();

    /// <summary>The menu panel.</summary>
    public Canvas? canvas;
    /// <summary>Parent of every created element.</summary>
    public RectTransform? holder;
    public Template? protoLabel, protoButton, protoToggle, protoText, protoSlider, protoGroup;
    /// <summary>The log panel.</summary>
    public Canvas? LogPanel;
    public Label? logText;

    public readonly List<SceneObject> items = new();
    public readonly List<Group> groups = new();
    public Group? CurrentGroup;

    readonly StringBuilder logBuffer = new();
    readonly List<(Label label, Routine routine)> liveTexts = new();

    /// <summary>The menu of the current world; none without one.</summary>
    public static DebugManager? Instance =>
        World.Current is { } world && instances.TryGetValue(world, out var menu) && !menu.IsDestroyed ? menu : null;

    protected override void Awake()
    {
        instances.AddOrUpdate(World, this);
        DebugMenu.Set(World, this);
        // The element templates are builders, so there is nothing of them in the scene to hide. The log waits
        // for the first build too, and a release build never shows even the open button.
        if (canvas != null) canvas.Enabled = false;
        if (LogPanel != null) LogPanel.Enabled = false;
        if (!BuildInfo.IsDebug) SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        Clear();
        if (instances.TryGetValue(World, out var live) && live == this)
        {
            instances.Remove(World);
            DebugMenu.Set(World, null);
        }
    }

    /// <summary>Builds the menu from the stored open states; in a release build it switches itself off.</summary>
    public DebugManager Init()
    {
        Clear();
        CurrentGroup = null;
        SceneObject.SetActive(BuildInfo.IsDebug);
        if (!BuildInfo.IsDebug)
        {
            if (LogPanel != null) LogPanel.Enabled = false;
            if (canvas != null) canvas.Enabled = false;
            return this;
        }
        bool opened = Preferences.GetInt(OpenedKey, 0) == 1;
        if (canvas != null) canvas.Enabled = opened;
        if (LogPanel != null) LogPanel.Enabled = opened;
        BuildMenu();
        return this;
    }

    /// <summary>Called when the application object goes.</summary>
    public void Destroy() => Clear();

    /// <summary>Removes every element with its listeners and live-text routines.</summary>
    public void Clear()
    {
        foreach (var (label, routine) in liveTexts)
            if (!label.IsDestroyed) label.StopRoutine(routine);
        liveTexts.Clear();
        foreach (var item in items)
        {
            if (!item.Exists()) continue;
            item.GetComponent<Button>()?.OnClick.RemoveAllListeners();
            item.GetComponentInChildren<Toggle>(true)?.OnValueChanged.RemoveAllListeners();
            item.GetComponentInChildren<Slider>(true)?.OnValueChanged.RemoveAllListeners();
            SceneObject.DestroyImmediate(item);
        }
        items.Clear();
        groups.Clear();
        CurrentGroup = null;
    }

    public void EndGroup() => CurrentGroup = null;

    // ---- elements ----

    /// <summary>A label showing <paramref name="text"/>(); when <paramref name="repeating"/>, read again after every <paramref name="wait"/>.</summary>
    public SceneObject? AddText(Func<string> text, object? wait, bool repeating)
    {
        var item = Create(protoText);
        var label = item?.GetComponentInChildren<Label>(true);
        if (label == null) return item;
        label.Text = Read(text);
        if (repeating) liveTexts.Add((label, label.StartRoutine(Refresh(label, text, wait))));
        return item;
    }

    static IEnumerator Refresh(Label label, Func<string> text, object? wait)
    {
        while (label.Exists())
        {
            label.Text = Read(text);
            yield return wait;
        }
    }

    static string Read(Func<string> text)
    {
        try { return text() ?? ""; }
        catch (Exception e) { return "(" + e.GetType().Name + ")"; }
    }

    public SceneObject? AddButton(string text, Action? action)
    {
        var item = Create(protoButton);
        if (item == null) return null;
        SetLabel(item, text);
        if (action != null) item.GetComponent<Button>()?.OnClick.AddListener(() => Run(text, action));
        return item;
    }

    public SceneObject? AddSlider(float value, Action<float>? action, string format, float min, float max, bool wholeNumber)
    {
        var item = Create(protoSlider);
        var part = item?.GetComponent<DebugSlider>();
        var slider = item?.GetComponentInChildren<Slider>(true);
        if (item == null || part == null || slider == null) return item;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = wholeNumber;
        slider.SetValueWithoutNotify(value);
        ShowValue(part, format, slider.Value);
        slider.OnValueChanged.AddListener(v =>
        {
            ShowValue(part, format, v);
            if (action != null) Run(format, () => action(v));
        });
        return item;
    }

    static void ShowValue(DebugSlider part, string format, float value)
    {
        if (part.text != null) part.text.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, value);
    }

    public SceneObject? AddLabel(string text)
    {
        var item = Create(protoLabel);
        if (item != null) SetLabel(item, text);
        return item;
    }

    public SceneObject? AddSubLabel(string text) => AddLabel("<size=70%>" + text);

    public SceneObject? AddToggle(string text, bool isOn, Action<bool>? action)
    {
        var item = Create(protoToggle);
        if (item == null) return null;
        SetLabel(item, text);
        var toggle = item.GetComponentInChildren<Toggle>(true);
        if (toggle == null) return item;
        toggle.SetIsOnWithoutNotify(isOn);
        if (action != null) toggle.OnValueChanged.AddListener(v => Run(text, () => action(v)));
        return item;
    }

    /// <summary>A copy of <paramref name="template"/> under the holder, shown, listed, and in the current group.</summary>
    SceneObject? Create(Template? template)
    {
        if (template == null || holder == null) return null;
        var item = template.Instantiate(holder);
        if (item == null) return null;
        item.SetActive(true);
        items.Add(item);
        CurrentGroup?.Add(item);
        return item;
    }

    static void SetLabel(SceneObject item, string text)
    {
        if (item.GetComponentInChildren<Label>(true) is { } label) label.Text = text;
    }

    /// <summary>A failing debug action is logged; the menu stays usable.</summary>
    void Run(string what, Action action)
    {
        try { action(); }
        catch (Exception e) { D.LogException(this, $"'{what}' failed", e); }
    }

    // ---- log ----

    public override void Log(string str)
    {
        logBuffer.Append(str);
        if (logText != null) logText.Text = logBuffer.ToString();
    }

    public void LogLine(string str) => Log(str + "\n");

    public void LogClear()
    {
        logBuffer.Clear();
        if (logText != null) logText.Text = "";
    }

    /// <summary>The log's text as it is shown.</summary>
    public string LogTextValue => logBuffer.ToString();

    // ---- open button ----

    public void OnToggleClick()
    {
        if (!BuildInfo.IsDebug || canvas == null) return;
        bool open = !canvas.Enabled;
        canvas.Enabled = open;
        if (LogPanel != null) LogPanel.Enabled = open;
        Preferences.SetInt(OpenedKey, open ? 1 : 0);
        Preferences.Save();
        D.Log("Debug.OnToggleClick open=" + (open ? "True" : "False"));
    }
}
