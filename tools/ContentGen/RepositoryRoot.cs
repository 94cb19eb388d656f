namespace Orlinde.ContentGen;

static class RepositoryRoot
{
    /// <summary>The "assets" folder beside the solution file, found from the working folder upwards.</summary>
    public static string AssetsFolder()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Orlinde.slnx"))) return Path.Combine(dir.FullName, "assets");
        throw new InvalidOperationException("Run from inside the repository, or pass the assets folder");
    }
}
