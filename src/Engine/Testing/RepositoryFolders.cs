namespace Engine.Testing;

/// <summary>Where the source tree is, for tests that read the project's own files.</summary>
public static class RepositoryFolders
{
    private const string SolutionFile = "Game.sln";

    /// <summary>The folder holding Game.sln, found by walking up from the running program's folder.</summary>
    public static string Root
    {
        get
        {
            for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            {
                if (File.Exists(Path.Combine(folder.FullName, SolutionFile)))
                {
                    return folder.FullName;
                }
            }

            throw new DirectoryNotFoundException($"No folder above '{AppContext.BaseDirectory}' holds {SolutionFile}.");
        }
    }
}
