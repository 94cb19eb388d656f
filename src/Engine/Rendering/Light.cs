namespace Orlinde.Engine.Rendering;

/// <summary>The directional main light: it shines along its transform's forward.</summary>
public sealed class Light : Behaviour
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    protected override void OnEnable() => World.Rendering().Add(this);

    protected override void OnDisable() => World.Rendering().Remove(this);
}
