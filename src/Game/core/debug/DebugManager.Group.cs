using Orlinde.Engine;
using Orlinde.Engine.UI;

namespace Velmora.Orlinde;

public sealed partial class DebugManager
{
    /// <summary>A collapsible group of the menu: its open state, its title and its elements.</summary>
    public sealed class Group
    {
        public bool active;
        public string id = "";
        public readonly List<SceneObject> items = new();

        /// <summary>Shows or hides <paramref name="item"/> by the group's state and keeps it; none is ignored.</summary>
        public void Add(SceneObject? item)
        {
            if (item == null) return;
            item.SetActive(active);
            items.Add(item);
        }

        internal void Show(bool open)
        {
            active = open;
            foreach (var item in items)
                if (item.Exists()) item.SetActive(open);
        }
    }

    /// <summary>The group's stored state: "debug_" + its title, 1 open; <paramref name="isOn"/> is the default.</summary>
    public static bool IsGroupOpen(string text, bool isOn) => Preferences.GetInt(GroupKeyPrefix + text, isOn ? 1 : 0) == 1;

    /// <summary>A group header titled <paramref name="text"/>; the elements added after it join it until the next group.</summary>
    public Group? StartGroup(string text, bool isOn)
    {
        if (protoGroup == null || holder == null) return null;
        var header = protoGroup.Instantiate(holder);
        if (header == null) return null;
        header.SetActive(true);
        var group = new Group { active = IsGroupOpen(text, isOn), id = text };
        var toggle = header.GetComponentInChildren<Toggle>(true);
        toggle?.SetIsOnWithoutNotify(group.active);
        ShowArrow(header, group.active);
        if (header.GetComponentInChildren<Label>() is { } label) label.Text = text;
        toggle?.OnValueChanged.AddListener(open =>
        {
            ShowArrow(header, open);
            group.Show(open);
            Preferences.SetInt(GroupKeyPrefix + text, open ? 1 : 0);
            Preferences.Save();
        });
        items.Add(header);
        groups.Add(group);
        CurrentGroup = group;
        return group;
    }

    static void ShowArrow(SceneObject header, bool open)
    {
        Find(header, "active")?.SetActive(open);
        Find(header, "passive")?.SetActive(!open);
    }

    static SceneObject? Find(SceneObject root, string name) => root.Transform.FindDeep(name)?.SceneObject;
}
