namespace Velmora.Orlinde;

/// <summary>The figure a face belongs to, as the face sees it: the pose whose expressions it cycles through.</summary>
public interface IPosedFigure
{
    PoseDef? ActivePose { get; }
}
