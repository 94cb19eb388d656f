using Velmora.Utils;

namespace Velmora.Orlinde;

public partial class Character
{
    public const string PoseIdParameter = "PoseId";

    /// <summary>
    /// Shows the pose and an expression: the default one when <paramref name="overrideExpression"/>
    /// is set or the pose has none, otherwise a random one of the pose.
    /// </summary>
    public void SetPose(PoseDef? pose, ExpressionDef? defaultExpression, bool overrideExpression)
    {
        ActivePose = pose;
        if (Animation != null) Animation.Pose = pose?.PoseIdx ?? 0;
        Face.End();
        var expression = defaultExpression;
        if (!overrideExpression && pose != null && Utilities.GetRandom(pose.Expressions) is { } picked) expression = picked;
        Face.SetExpression(expression, 0);
        if (pose is { autoChangeExpressions: true }) Face.Begin();
        OnChanged?.Invoke();
    }

    /// <summary>Puts on the item, sets the arm weights the worn items ask for, and tells the worn items and listeners.</summary>
    public DressItem? SetDressItem(Category category, DressMatDef def, bool triggerEffect)
    {
        var item = Clothes.SetDressItem(category, def, triggerEffect);
        var (armsWide, armsBouquet) = Clothes.GetWeights();
        if (Animation != null)
        {
            Animation.ArmsWide = armsWide;
            Animation.ArmsBouquet = armsBouquet;
        }
        OnDressItemChanged.Invoke(category);
        OnChanged?.Invoke();
        return item;
    }

    public void SetRandomDressItem(LevelsData level, List<Category> categories)
    {
        foreach (var category in categories) SetDressItem(category, level.GetRandomDressItem(category, true), false);
    }
}
