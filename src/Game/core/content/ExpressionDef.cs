/*
 * Describes a facial expression as data: blend shapes with their values, a head-turn weight and a
 * hold time.
 */
using Range = Velmora.Utils.Range;

namespace Velmora.Orlinde;

public sealed class ExpressionDef : SelectableDef
{
    /// <summary>
    /// Null until a record supplies the list, so check before looping.
    /// </summary>
    public List<ExpressionBlendShape>? BlendShapes;
    public float HeadTurnWeight = 1f;
    public Range HoldTime = new(2f, 4f);

    public override Category GetCategory() => Category.EXPRESSION;
}

public sealed class ExpressionBlendShape
{
    public string blendshape = "";
    public float value;
    public float valueRange = 20f;
}
