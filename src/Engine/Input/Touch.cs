using System.Numerics;

namespace Orlinde.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended }

/// <summary>A finger on the screen; on desktop the primary mouse button is the one finger (id 0).</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
