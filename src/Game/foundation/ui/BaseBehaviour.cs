using Orlinde.Engine;
using Orlinde.Engine.UI;
using Velmora.Utils;

namespace Velmora;

/// <summary>Base of the studio's UI components: the element's rect transform and log lines tagged with the component's own type.</summary>
public abstract class BaseBehaviour : Behaviour
{
    RectTransform? _rectTransform;

    /// <summary>The element's rect transform; none when the object was made with a plain transform.</summary>
    public RectTransform? rectTransform
    {
        get
        {
            if (_rectTransform == null || _rectTransform.IsDestroyed) _rectTransform = Transform as RectTransform;
            return _rectTransform;
        }
    }

    /// <summary>An information line "#TypeName# msg".</summary>
    public virtual void Log(string msg) => D.Log(this, msg);

    /// <summary>A warning line "#TypeName# msg".</summary>
    public virtual void LogWarning(string msg) => D.LogWarning(this, msg);
}
