namespace Velmora.Orlinde;

/// <summary>The one scene controller of a scene: handed the scene's payload once after the scene has loaded,
/// and told to let go just before the next scene load starts.</summary>
public abstract class ControllerLocal : BaseBehaviour
{
    public abstract void Init(object? payload);

    public abstract void Destroy();
}
