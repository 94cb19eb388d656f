using System.Text;
using Orlinde.Engine;

namespace Velmora.Utils;

public static partial class Utilities
{
    static readonly UTF8Encoding Utf8WithoutMark = new(false);

    /// <summary>The packed text "version"; empty with an error when the game was packed without it.</summary>
    public static string ReadVersion()
    {
        var text = PackedAssets.LoadText("version");
        if (text != null) return text;
        D.LogError(typeof(Utilities), "The packed text 'version' is missing");
        return "";
    }

    /// <summary>Creates or overwrites the file with the text and one line break, UTF-8 without a byte-order mark.</summary>
    public static void WriteTextFile(string sFilePathAndName, string sTextContents)
    {
        try
        {
            File.WriteAllText(sFilePathAndName, sTextContents + Environment.NewLine, Utf8WithoutMark);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            D.LogError(typeof(Utilities), $"Cannot write '{sFilePathAndName}': {e.Message}");
        }
    }

    /// <summary>
    /// The system copy buffer. The headless game layer has none, so reading answers empty text and
    /// writing is dropped, each with a warning, rather than pretending to copy.
    /// </summary>
    public static string clipBoard
    {
        get
        {
            D.LogWarning(typeof(Utilities), "No system copy buffer is available; reading gives empty text");
            return "";
        }
        set => D.LogWarning(typeof(Utilities), "No system copy buffer is available; the text was not copied");
    }
}
