namespace Orlinde.Engine.Animation;

/// <summary>A named moment in a clip, with an optional whole-number argument for its receiver.</summary>
public sealed record AnimationEvent(float Time, string Name, int IntParameter = 0);
