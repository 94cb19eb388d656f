using Orlinde.Engine;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>The figure's body shape: the animator's body floats, the collider sets for slim and full legs, and the blended cloth colliders.</summary>
public sealed class CharacterBody : Behaviour
{
    public CollidersBlendData? Data;
    readonly List<ColliderSwap> _colliders = new();

    public BodyDef? ActiveBody { get; private set; }

    public CharacterAnimation? Animation { get; set; }

    protected override void Awake() => Animation ??= GetComponentInChildren<CharacterAnimation>(includeInactive: true);

    public void SetBody(BodyDef? body)
    {
        D.Log("CharacterBody.SetBody(): " + body);
        ActiveBody = body;
        Animation?.SetBody(body);
        if (_colliders.Count == 0) _colliders.AddRange(GetComponentsInChildren<ColliderSwap>(includeInactive: true));
        foreach (var swap in _colliders) swap.SetBodyType(body);
        // Without a body there is nothing to blend towards: the colliders keep their shapes.
        if (Data != null && body != null)
        {
            BlendColliders(Data.Ass, body.BodyAss);
            BlendColliders(Data.Legs, body.BodyLegs);
        }
    }

    public void BlendColliders(ColliderPair[]? pairs, float value) => ColliderBlending.Blend(Transform, pairs, value);

    public void Destroy() => ActiveBody = null;
}
