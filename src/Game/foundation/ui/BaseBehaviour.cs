using Orlinde.Engine;
using Velmora.Utils;

namespace Velmora;

/// <summary>Base of the studio's UI components: log lines tagged with the component's own type.</summary>
public abstract class BaseBehaviour : Behaviour
{
    /// <summary>An information line "#TypeName# msg".</summary>
    public virtual void Log(string msg) => D.Log(this, msg);

    /// <summary>A warning line "#TypeName# msg".</summary>
    public virtual void LogWarning(string msg) => D.LogWarning(this, msg);
}
