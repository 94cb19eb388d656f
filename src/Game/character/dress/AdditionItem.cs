using Orlinde.Engine.Rendering;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>A prop the level adds to the figure (a veil, a parasol); one that hides in poses goes at the first pose picked.</summary>
public class AdditionItem : Poolable
{
    IGameUI? ui;
    IViewPoses? poses;

    public AdditionDef? Def { get; private set; }
    public ICharacter? Character { get; private set; }

    public AdditionItem Init(ICharacter character, AdditionDef def)
    {
        Def = def;
        Character = character;
        // Props made on their own copy of the rig follow the wearer's bones, like worn items.
        foreach (var renderer in GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true))
            RigBinding.Bind(renderer, character.Bones, Name, this);
        if (def.HideInPoses)
        {
            ui = StylingLevel.Instance?.UI;
            ui?.OnViewChanged.AddListener(OnViewChanged);
        }
        return this;
    }

    public void OnViewChanged(UIView old, UIView view)
    {
        if (Def is not { HideInPoses: true } || view == UIView.PHOTO) return;
        if (view != UIView.POSES)
        {
            SceneObject.SetActive(true);
            return;
        }
        if (ui?.uiView == UIView.POSES && ui.View is IViewPoses viewPoses)
        {
            StopListeningToPoses();
            poses = viewPoses;
            poses.OnPoseChanged += OnPoseChanged;
        }
    }

    public void OnPoseChanged()
    {
        if (Def is { HideInPoses: true }) SceneObject.SetActive(false);
    }

    void StopListeningToPoses()
    {
        if (poses != null) poses.OnPoseChanged -= OnPoseChanged;
        poses = null;
    }

    public override void Destroy()
    {
        Def = null;
        Character = null;
        ui?.OnViewChanged.RemoveListener(OnViewChanged);
        ui = null;
        StopListeningToPoses();
        base.Destroy();
    }
}
