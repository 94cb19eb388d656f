using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Velmora.Utils;

namespace Velmora.Orlinde;

public partial class ControllerModel
{
    public const string LowQualityLevel = "low";

    void ApplyLowProfileRule()
    {
        var gpu = Device.GpuName ?? "";
        D.Log(this, "DeviceGPU: " + gpu);
        if (LowProfileGpu.Matches(gpu, Settings.LowProfileGPU)) SetQualityLevel(LowQualityLevel);
    }

    /// <summary>Switches the world to the first quality level of that name, ignoring case; nothing when there is none.</summary>
    public void SetQualityLevel(string name)
    {
        var quality = World.Rendering().Quality;
        for (var i = 0; i < quality.Names.Count; i++)
        {
            if (!string.Equals(quality.Names[i], name, StringComparison.InvariantCultureIgnoreCase)) continue;
            D.Log(this, "Quality set to: " + name);
            quality.Current = i;
            return;
        }
    }
}
