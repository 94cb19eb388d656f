using System.Globalization;
using Orlinde.Engine.UI;
using Velmora.Utils;

namespace Velmora.Orlinde;

public partial class ControllerModel
{
    /// <summary>The size of a photo texture that could not be read.</summary>
    public const int PhotoWidth = 700, PhotoHeight = 1000;

    /// <summary>
    /// A texture of the photo file at <paramref name="path"/>, read from the file itself at its own size;
    /// none when there is no such file. A file that cannot be read is logged and gives a blank photo.
    /// </summary>
    public UITexture? GetTexture(string? path)
    {
        if (string.IsNullOrEmpty(path) || !File.Exists(path)) return null;
        string error;
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (SpriteCache.TryReadPngSize(bytes, out var width, out var height))
                return UITexture.FromEncoded(Path.GetFileName(path), width, height, bytes);
            error = "not a PNG picture";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
        }
        D.LogError(this, string.Format(CultureInfo.InvariantCulture, "Error loading Texture '{0}': {1}", path, error));
        return UITexture.FromPixels(Path.GetFileName(path), PhotoWidth, PhotoHeight, new byte[PhotoWidth * PhotoHeight * 4]);
    }
}
