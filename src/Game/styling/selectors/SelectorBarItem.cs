using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Haptics;
using Orlinde.Engine.UI;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>How a bar item or separator appears.</summary>
public enum AnimationType
{
    NONE = 0,
    SCALE = 1,
    FADE = 2,
}

/// <summary>
/// One pooled button of a selector bar: the offered item's icon, a toggle in the bar's group and, on premium
/// templates, the companion that locks it behind a rewarded video.
/// </summary>
public class SelectorBarItem : PoolableUI
{
    public readonly UIEvent OnInit = new();
    public bool Inited;
    public ISelectable? Def;
    public Image? icon;

    /// <summary>The part that animates.</summary>
    public RectTransform? holder;
    public CanvasGroup? holderCanvasGroup;
    public bool animateOnEnable;
    public AnimationType animationShow = AnimationType.SCALE;
    public float showDelay;
    public float showDuration;
    public Toggle? toggle;
    public SelectorBarPremium? premium;

    public virtual void Init(ISelectable? def, ToggleGroup? toggleGroup)
    {
        Def = def;
        holderCanvasGroup = holder?.SceneObject.GetComponent<CanvasGroup>();
        ShowIcon(def);
        toggle ??= GetComponentInChildren<Toggle>(true);
        if (toggle != null)
        {
            toggle.SetIsOnWithoutNotify(false);
            toggle.Group = toggleGroup;
        }
        if (holder != null) holder.LocalScale = Vector3.One;
        if (!animateOnEnable) AnimateShow();
        Inited = true;
        OnInit.Invoke();
        premium = GetComponentInChildren<SelectorBarPremium>(true);
        premium?.Init(this);
    }

    /// <summary>The record's icon from the world's icon service, untinted for a full-colour picture.</summary>
    void ShowIcon(ISelectable? def)
    {
        if (icon == null) return;
        var service = IconService.Current;
        icon.OverrideSprite = service?.Get(def);
        icon.Color = service != null ? service.Tint(def) : def?.SelectableIconColor ?? Color.White;
    }

    public virtual void OnShowCompleted() { }

    /// <summary>False while something other than the premium lock keeps the item closed (a venue of a world not yet open).</summary>
    public virtual bool IsOpen => true;

    public void AnimateShow() => ShowAnimation.Play(holder, holderCanvasGroup, animationShow, showDelay, showDuration, OnShowCompleted);

    protected override void OnEnable()
    {
        if (animateOnEnable) AnimateShow();
    }

    protected override void OnDisable()
    {
        if (animateOnEnable) ShowAnimation.Stop(holder, holderCanvasGroup);
    }

    /// <summary>Bound to the toggle: every change buzzes, and a switch on selects the item in its bar.</summary>
    public void OnToggle(bool isOn)
    {
        Controller.Haptic?.PlayEvent(HapticPreset.LightImpact);
        if (isOn) GetComponentInParent<SelectorBar>()?.Select(Def, true);
    }

    /// <summary>Bound to the item's button.</summary>
    public void OnClick() => GetComponentInParent<SelectorBar>()?.SelectClick(Def, true);

    public void OnRVClicked() => Log("RV CLICKED");

    public override void Destroy()
    {
        Inited = false;
        premium?.Destroy();
        premium = null;
        OnInit.RemoveAllListeners();
        ShowAnimation.Stop(holder, holderCanvasGroup);
        if (rectTransform != null)
        {
            Tweens.Kill(rectTransform);
            rectTransform.LocalScale = Vector3.One;
        }
        if (toggle != null)
        {
            toggle.SetIsOnWithoutNotify(false);
            toggle.Group = null;
        }
        toggle = null;
        Def = null;
        base.Destroy();
    }
}

/// <summary>The show animation bar items and separators share.</summary>
static class ShowAnimation
{
    public static void Play(RectTransform? holder, CanvasGroup? group, AnimationType type, float delay, float duration, Action completed)
    {
        if (duration <= 0f) return;
        if (type == AnimationType.SCALE || (type == AnimationType.FADE && group == null))
        {
            if (holder == null) return;
            holder.LocalScale = Vector3.Zero;
            holder.ScaleTo(1f, duration).SetEase(Ease.OutBack).SetDelay(delay).OnComplete(completed);
        }
        else if (type == AnimationType.FADE)
        {
            group!.Alpha = 0f;
            group.FadeTo(1f, duration).SetDelay(delay).OnComplete(completed);
        }
        else Tweens.DelayedCall(delay, completed).SetTarget((object?)holder ?? group);
    }

    /// <summary>Stops the holder's tweens and leaves it whole: scale 1, alpha 1.</summary>
    public static void Stop(RectTransform? holder, CanvasGroup? group)
    {
        if (holder != null)
        {
            Tweens.Kill(holder);
            holder.LocalScale = Vector3.One;
        }
        if (group != null)
        {
            Tweens.Kill(group);
            group.Alpha = 1f;
        }
    }
}
