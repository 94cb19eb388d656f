namespace Velmora.Orlinde;

/// <summary>The level-progress strip of the HUD: hidden when the HUD wakes; the HUD only ends it.</summary>
public class Timeline : BaseBehaviour
{
    /// <summary>Shows or hides the strip.</summary>
    public virtual void SetActive(bool active) => SceneObject.SetActive(active);

    /// <summary>Hides the strip and forgets its level.</summary>
    public virtual void Destroy() => SetActive(false);
}
