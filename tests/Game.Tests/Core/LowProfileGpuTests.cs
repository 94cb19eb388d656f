/*
 * Checks that a graphics chip counts as low profile when a non-blank entry of the settings list is
 * part of its name, whatever the case.
 */
using Velmora.Orlinde;

namespace Orlinde.Game.Tests.Core;

public class LowProfileGpuTests
{
    /// <summary>
    /// A null name or list gives false instead of throwing, and a blank entry is skipped without
    /// hiding a valid one after it.
    /// </summary>
    public static TheoryData<string?, string[]?, bool> Rules => new()
    {
        { "Mali-400 MP", ["mali-4"], true },
        { "mali-400 mp", ["MALI-4"], true },
        { "Adreno (TM) 320", ["PowerVR", "adreno (tm) 3"], true },
        { "GeForce GTX 1060", ["mali", "adreno"], false },
        { "", ["mali"], false },
        { null, ["mali"], false },
        { "Mali-400 MP", [], false },
        { "Mali-400 MP", null, false },
        // An empty settings cell reads as one empty entry, which would otherwise be found in every name.
        { "Mali-400 MP", [""], false },
        { "Mali-400 MP", ["  "], false },
        { "Mali-400 MP", ["", "mali"], true },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void A_GPU_is_low_profile_when_a_listed_part_occurs_in_its_name_ignoring_case(string? gpu, string[]? entries, bool low) =>
        Assert.Equal(low, LowProfileGpu.Matches(gpu, entries));
}
