/*
 * Reads the C# files under src/Content as text and compares each declared namespace with the one
 * its first folder calls for. Mismatches does the work: it lists the files through SourceFiles,
 * derives the expected name with ExpectedNamespace and returns one message per offending file. One
 * test runs it on the repository, the other on a temporary tree with known mistakes, which shows
 * that the check can fail.
 */
using System.Text.RegularExpressions;

namespace Game.Tests.Architecture;

/// <summary>
/// Every file under src/Content is in <c>Content.&lt;Area&gt;</c>, its first folder, however deep it sits (<c>Content</c>
/// at the top); the build's folder rule stops at the area folder, so this holds the rest.
/// </summary>
public sealed partial class ContentNamespaceTests
{
    [Fact]
    public void ContentFiles_DeclareTheNamespaceOfTheirArea()
    {
        var contentRoot = Path.Combine(RepositoryRoot(), "src", "Content");

        // Without this, a wrong root or an empty folder would give no mismatches and the test
        // would pass having checked nothing.
        Assert.NotEmpty(SourceFiles(contentRoot));
        Assert.Empty(Mismatches(contentRoot));
    }

    [Fact]
    public void Mismatches_InATreeWithMisplacedFiles_NameEachMisplacedFileOnly()
    {
        var root = Directory.CreateTempSubdirectory("content-namespaces").FullName;
        try
        {
            Write(root, "Top.cs", "namespace Content;");
            Write(root, "Sandbox/Caption.cs", "namespace Content.Sandbox;");
            Write(root, "Sandbox/UiSandbox/Menu.cs", "namespace Content.Sandbox;");
            Write(root, "Sandbox/UiSandbox/Folder.cs", "namespace Content.Sandbox.UiSandbox;");
            // The block form of a namespace must be recognised as well as the file-scoped one.
            Write(root, "Sandbox/Block.cs", "namespace Content.Sandbox\n{\n}");
            Write(root, "Sandbox/Other.cs", "namespace Content.Player;");
            Write(root, "Loose.cs", "namespace Content.Sandbox;");
            Write(root, "Player/NoNamespace.cs", "internal static class NoNamespace\n{\n}");
            // The namespace is wrong, but the file lies under obj, so it must not appear in the
            // result.
            Write(root, "obj/Debug/Generated.cs", "namespace Elsewhere;");

            // Keeps the path in front of the first colon of each message. The ordinal sort makes
            // the result independent of the order in which the file system lists files.
            var misplaced = Mismatches(root).Select(mismatch => mismatch.Split(':')[0]).Order(StringComparer.Ordinal);

            Assert.Equal(["Loose.cs", "Player/NoNamespace.cs", "Sandbox/Other.cs", "Sandbox/UiSandbox/Folder.cs"], misplaced);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>One line per file whose namespace is not its area's: the path under <paramref name="contentRoot"/>, what it declares and what it should.</summary>
    private static List<string> Mismatches(string contentRoot)
    {
        var mismatches = new List<string>();
        foreach (var file in SourceFiles(contentRoot))
        {
            // Forward slashes on each platform let ExpectedNamespace look for one separator and
            // keep the messages the same.
            var relative = Path.GetRelativePath(contentRoot, file).Replace(Path.DirectorySeparatorChar, '/');
            var expected = ExpectedNamespace(relative);
            var declared = NamespaceDeclaration().Matches(File.ReadAllText(file)).Select(match => match.Groups[1].Value).ToList();
            // A file passes only if it declares at least one namespace and each one it declares is
            // the expected one.
            if (declared.Count == 0 || declared.Any(name => name != expected))
            {
                var found = declared.Count == 0 ? "no namespace" : string.Join(", ", declared);
                mismatches.Add($"{relative}: declares {found}, expected {expected}");
            }
        }

        return mismatches;
    }

    private static string ExpectedNamespace(string relativePath)
    {
        // "Sandbox/UiSandbox/Menu.cs" has its first slash at 7, giving Content.Sandbox; "Top.cs"
        // has none (-1), giving Content.
        var slash = relativePath.IndexOf('/', StringComparison.Ordinal);
        return slash < 0 ? "Content" : "Content." + relativePath[..slash];
    }

    private static List<string> SourceFiles(string contentRoot) =>
        Directory.EnumerateFiles(contentRoot, "*.cs", SearchOption.AllDirectories)
            .Where(file => !IsBuildOutput(Path.GetRelativePath(contentRoot, file)))
            .ToList();

    /// <summary>
    /// Only the first folder counts, so an obj folder deeper down is still checked. The path must
    /// still have the platform's own separators.
    /// </summary>
    private static bool IsBuildOutput(string relativePath)
    {
        var firstFolder = relativePath.Split(Path.DirectorySeparatorChar)[0];
        return firstFolder is "bin" or "obj";
    }

    /// <summary>
    /// Climbs from the test's output folder to the first one holding Game.sln, so the test does not
    /// depend on the working directory. It throws when the climb passes the drive's root.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Game.sln")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException($"No folder above {AppContext.BaseDirectory} holds Game.sln.");
    }

    private static void Write(string root, string relativePath, string text)
    {
        var path = Path.Combine(root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Multiline lets ^ match at the start of each line, so a declaration is found below using
    /// lines or comments. Group 1 is the dotted name without the semicolon or brace.
    /// </summary>
    [GeneratedRegex(@"^\s*namespace\s+([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex NamespaceDeclaration();
}
