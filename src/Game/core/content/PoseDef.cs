namespace Velmora.Orlinde;

/// <summary>A pose or a dance (dances are poses of another category).</summary>
public sealed class PoseDef : SelectableDef
{
    public int PoseIdx;
    public bool autoChangeExpressions;
    /// <summary>Expressions by load path in the file; resolved to the shared expression records.</summary>
    public List<ExpressionDef>? Expressions;
    public float WalkSpeed;
    public Category category = Category.POSES;

    public override Category GetCategory() => category;
}
