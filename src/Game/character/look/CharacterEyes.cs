using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>The eyes: their material, and the iris moved by sliding the eye texture as the look-at turns the eye transforms.</summary>
public sealed class CharacterEyes : Behaviour
{
    public bool EyeMovementViaTextureOffset = true;
    public Transform? eyeLeft;
    public Transform? eyeRight;
    public float movementFactor = 0.4f;
    public RendererMaterial matEyeLeft = new();
    public RendererMaterial matEyeRight = new();

    /// <summary>Gives both eyes the material; with none they keep the one they show.</summary>
    public void SetEyes(Material? material)
    {
        D.Log("Set Eyes: " + (material?.ToString() ?? ""));
        if (material == null) return;
        matEyeLeft.SetMaterial(material);
        matEyeRight.SetMaterial(material);
    }

    /// <summary>The same, with the material named as records name it.</summary>
    public void SetEyes(string? materialName) => SetEyes(FigureAssets.Of(SceneObject.World).GetMaterial(materialName));

    protected override void FixedUpdate()
    {
        if (!EyeMovementViaTextureOffset) return;
        Move(eyeLeft, matEyeLeft);
        Move(eyeRight, matEyeRight);
    }

    void Move(Transform? eye, RendererMaterial slot)
    {
        if (eye == null) return;
        var q = eye.LocalRotation;
        slot.SetBaseTextureOffset(new Vector2(-movementFactor * q.X, -movementFactor * q.Z), RendererMaterial.DefaultTextureShaderProperty);
    }
}
