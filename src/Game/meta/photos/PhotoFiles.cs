using System.Globalization;
using Orlinde.Engine;

namespace Velmora.Orlinde;

/// <summary>Where a level's photo, its thumbnail and its rival's picture are kept, for every reader and writer.</summary>
public static class PhotoFiles
{
    public static string GetLevelImagePath(int levelId, bool thumb) => Build("Level", levelId, thumb);

    public static string GetOpponentImagePath(int levelId, bool thumb) => Build("Opponent", levelId, thumb);

    static string Build(string kind, int levelId, bool thumb) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}_{2}{3}.png", AppFolders.DataFolder, kind, levelId, thumb ? "_thumb" : "");
}
