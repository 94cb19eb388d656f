namespace Orlinde.Engine;

/// <summary>Reads a frame's input from its source before any game code of that frame runs.</summary>
public sealed class InputFrameSystem(InputSystem input, IInputSource source) : IWorldSystem
{
    public InputSystem Input { get; } = input;
    public IInputSource Source { get; } = source;

    public void Run(World world) => Input.BeginFrame(Source);
}
