namespace Orlinde.Engine.Animation;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }

/// <summary>A parameter the states' rules read; every animator keeps its own value, starting at <see cref="Default"/>.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float Default = 0)
{
    public int Id { get; } = Animator.ParameterId(Name);
}
