using Orlinde.Engine;

namespace Orlinde.Engine.Raylib;

/// <summary>One layer of a drawn frame (the 3D view, the UI, the flat overlay), drawn in the order the host holds them.</summary>
public interface IDrawPass
{
    void Draw(World world, in Letterbox letterbox);
}
