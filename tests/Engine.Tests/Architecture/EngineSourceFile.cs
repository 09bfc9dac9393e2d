/*
 * Finds out which engine modules a C# file names, by pattern matching on its text and without
 * compiling it. ReadAll and Parse first blank out comments and literals, then collect the names
 * the code declares, and FromCode matches module references against the result. ReadAll pools the
 * declared names of a whole module before it builds any file, because a type in one file can
 * explain a relative name in another; Parse knows only the names in its own text.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Engine.Tests.Architecture;

/// <summary>One source file of the engine: its module (the first folder under src/Engine), its namespace, and the engine modules its code names.</summary>
internal sealed partial class EngineSourceFile
{
    private EngineSourceFile(string relativePath, string module, string? declaredNamespace, IReadOnlySet<string> referencedModules)
    {
        RelativePath = relativePath;
        Module = module;
        DeclaredNamespace = declaredNamespace;
        ReferencedModules = referencedModules;
    }

    /// <summary>The path from the repository root, with forward slashes.</summary>
    public string RelativePath { get; }

    public string Module { get; }

    /// <summary>
    /// Null when no namespace declaration is found.
    /// </summary>
    public string? DeclaredNamespace { get; }

    /// <summary>Engine modules named by a using directive or a qualified name (comments and strings left out), its own module excluded.</summary>
    public IReadOnlySet<string> ReferencedModules { get; }

    /// <summary>Every .cs file under src/Engine, read from <paramref name="repositoryRoot"/>.</summary>
    public static IReadOnlyList<EngineSourceFile> ReadAll(string repositoryRoot, IReadOnlyCollection<string> modules)
    {
        string engineFolder = Path.Combine(repositoryRoot, "src", "Engine");
        var sources = new List<(string Path, string Module, string Code)>();
        // Ordinal sorting keeps the order of reports independent of the file system.
        foreach (string path in Directory.EnumerateFiles(engineFolder, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string fromEngine = Path.GetRelativePath(engineFolder, path).Replace('\\', '/');
            // Build output is left out. A file directly in the engine folder has no module, and
            // skipping it also ensures that the slice below finds a slash.
            if (fromEngine.StartsWith("obj/", StringComparison.Ordinal) || fromEngine.StartsWith("bin/", StringComparison.Ordinal) || !fromEngine.Contains('/'))
            {
                continue;
            }

            sources.Add((Path.GetRelativePath(repositoryRoot, path).Replace('\\', '/'), fromEngine[..fromEngine.IndexOf('/')], WithoutCommentsAndStrings(File.ReadAllText(path))));
        }

        var declaredByModule = sources
            .GroupBy(source => source.Module)
            .ToDictionary(group => group.Key, group => (IReadOnlySet<string>)group.SelectMany(source => DeclaredNames(source.Code)).ToHashSet(StringComparer.Ordinal));
        return [.. sources.Select(source => FromCode(source.Path, source.Module, source.Code, modules, declaredByModule[source.Module]))];
    }

    /// <summary>Reads <paramref name="text"/> as a file of <paramref name="module"/>.</summary>
    public static EngineSourceFile Parse(string relativePath, string module, string text, IReadOnlyCollection<string> modules)
    {
        string code = WithoutCommentsAndStrings(text);
        return FromCode(relativePath, module, code, modules, DeclaredNames(code).ToHashSet(StringComparer.Ordinal));
    }

    // Types and members a module declares: a relative name like `Navigation.Mode` that one of them also has means that one, not a module.
    private static IEnumerable<string> DeclaredNames(string code) =>
        TypeDeclaration().Matches(code).Concat(MemberDeclaration().Matches(code)).Select(match => match.Groups["name"].Value);

    private static EngineSourceFile FromCode(string relativePath, string module, string code, IReadOnlyCollection<string> modules, IReadOnlySet<string> declaredInModule)
    {
        var referenced = new SortedSet<string>(StringComparer.Ordinal);
        // The Engine prefix leaves no doubt about the meaning, so these names skip the check
        // against declared names.
        foreach (Match match in FullyQualifiedModule().Matches(code))
        {
            referenced.Add(match.Groups["module"].Value);
        }

        // Inside `namespace Engine.X;` a name like `UI.ImmediateGuiSystem` means Engine.UI.ImmediateGuiSystem.
        foreach (Match match in RelativeModule().Matches(code))
        {
            if (!declaredInModule.Contains(match.Groups["module"].Value))
            {
                referenced.Add(match.Groups["module"].Value);
            }
        }

        // The relative pattern also catches ordinary types such as Vector3 in Vector3.Zero; only
        // names of known modules survive here.
        referenced.IntersectWith(modules);
        // The file's own namespace line matches the qualified pattern, so its module has to be
        // taken out again.
        referenced.Remove(module);
        var declared = NamespaceDeclaration().Match(code);
        return new EngineSourceFile(relativePath, module, declared.Success ? declared.Groups["name"].Value : null, referenced);
    }

    // Blanks out comments, string and character literals, keeping line breaks, so names in prose or text do not count.
    private static string WithoutCommentsAndStrings(string text)
    {
        var code = new StringBuilder(text.Length);
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            char next = i + 1 < text.Length ? text[i + 1] : '\0';
            // Whichever construct opens first is skipped whole, so an apostrophe in a comment
            // opens no literal and the slashes in "a//b" open no comment.
            if (c == '/' && next == '/')
            {
                i = SkipTo(text, i, "\n", code);
            }
            else if (c == '/' && next == '*')
            {
                i = SkipTo(text, i + 2, "*/", code);
            }
            else if (c == '"' || c == '\'' || (c is '@' or '$' && next == '"'))
            {
                i = SkipLiteral(text, i, code);
            }
            else
            {
                code.Append(c);
                i++;
            }
        }

        return code.ToString();
    }

    private static int SkipTo(string text, int start, string end, StringBuilder code)
    {
        int found = text.IndexOf(end, start, StringComparison.Ordinal);
        // With no end mark, everything up to the end of the text is skipped.
        int stop = found < 0 ? text.Length : found + end.Length;
        KeepLineBreaks(text, start, stop, code);
        return stop;
    }

    private static int SkipLiteral(string text, int start, StringBuilder code)
    {
        int i = start;
        bool verbatim = false;
        while (text[i] is '@' or '$')
        {
            verbatim |= text[i] == '@';
            i++;
        }

        // This test must come before the single-quote path, which would read three quotes as an
        // empty string followed by a new opening quote.
        if (text.AsSpan(i).StartsWith("\"\"\""))
        {
            return SkipTo(text, i + 3, "\"\"\"", code);
        }

        char quote = text[i++];
        while (i < text.Length)
        {
            char c = text[i];
            // Skipping two characters keeps an escaped quote from closing the literal. A backslash
            // at the very end moves i past the text, hence the Min below; the caller's loop simply
            // ends on such an index.
            if (c == '\\' && !verbatim)
            {
                i += 2;
            }
            else if (c == quote && verbatim && i + 1 < text.Length && text[i + 1] == quote)
            {
                // In a verbatim string a doubled quote is content: @"a""b" is one literal.
                i += 2;
            }
            else if (c == quote || (c == '\n' && !verbatim))
            {
                // A line break also ends an ordinary literal, so an unmatched quote hides no more
                // than the rest of its line.
                i++;
                break;
            }
            else
            {
                i++;
            }
        }

        KeepLineBreaks(text, start, System.Math.Min(i, text.Length), code);
        return i;
    }

    private static void KeepLineBreaks(string text, int start, int stop, StringBuilder code)
    {
        for (int i = start; i < stop; i++)
        {
            if (text[i] == '\n')
            {
                code.Append('\n');
            }
        }

        code.Append(' ');
    }

    /// <summary>
    /// The lookbehind rejects names that merely end in Engine, such as MyEngine.UI, and an Engine
    /// that follows a dot.
    /// </summary>
    [GeneratedRegex(@"(?<![\w.])(?:global::)?Engine\.(?<module>[A-Z]\w*)")]
    private static partial Regex FullyQualifiedModule();

    /// <summary>
    /// Takes the first of two capitalised names joined by a dot: Rendering.Camera.Main gives
    /// Rendering. In System.Math.Min it gives System, since Math follows a dot.
    /// </summary>
    [GeneratedRegex(@"(?<![\w.])(?<module>[A-Z]\w*)\.[A-Z]\w*(?:\s*[(.<]|\s+\w|\s*[;,)\]])")]
    private static partial Regex RelativeModule();

    /// <summary>
    /// For a delegate the return type is stepped over, so "delegate void Changed" gives Changed.
    /// </summary>
    [GeneratedRegex(@"\b(?:class|struct|enum|interface|record|delegate\s+\w+)\s+(?<name>[A-Z]\w*)")]
    private static partial Regex TypeDeclaration();

    /// <summary>
    /// Finds properties, fields and the like by what follows the name; a method's parenthesis does
    /// not match, and the lookahead keeps comparisons with == out.
    /// </summary>
    [GeneratedRegex(@"[\w?>\]]\s+(?<name>[A-Z]\w*)\s*(?:\{|=>|;|=(?!=))")]
    private static partial Regex MemberDeclaration();

    [GeneratedRegex(@"^\s*namespace\s+(?<name>[\w.]+)\s*[;{]", RegexOptions.Multiline)]
    private static partial Regex NamespaceDeclaration();
}
