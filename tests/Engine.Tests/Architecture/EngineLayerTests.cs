/*
 * Enforces a bottom-to-top order of the engine's modules by reading its source files as text.
 * ModuleOrder is the shared ranking: EngineSourceFile uses it to decide which names count as
 * modules, and UpwardImports compares positions in it. The tests run this over the real tree,
 * check that folders and namespaces agree, try the reporter on a made-up file, and hold the array
 * against the document's table.
 */
using System.Text.RegularExpressions;
using Engine.Testing;

namespace Engine.Tests.Architecture;

/// <summary>The engine's modules stand in one order; a module imports only those before it (docs/ENGINE-LAYERS.md).</summary>
public sealed partial class EngineLayerTests
{
    /// <summary>Bottom first. Keep in step with the table in docs/ENGINE-LAYERS.md.</summary>
    private static readonly string[] ModuleOrder =
    [
        "Diagnostics", "Math",
        "Timing",
        "Objects", "Events", "Scenes", "Storage",
        "Hosting",
        "Geometry", "Physics", "Animation", "Rendering", "Input",
        "UI",
        "Tweening", "Navigation", "Audio", "Services",
        "Testing",
    ];

    // Behaviour declares the contact callbacks with the physics types in their signatures, as the engine's API gives
    // them (OnTriggerEnter(Collider), OnCollisionEnter(Collision), OnControllerColliderHit(ControllerColliderHit)).
    private static readonly (string File, string Module)[] StatedExceptions =
    [
        ("src/Engine/Objects/Behaviour.Contacts.cs", "Physics"),
    ];

    [Fact]
    public void EngineModules_ImportOnlyModulesBelowThem()
    {
        var violations = UpwardImports(EngineSourceFile.ReadAll(RepositoryFolders.Root, ModuleOrder));

        Assert.True(violations.Count == 0, string.Join(Environment.NewLine, violations));
    }

    [Fact]
    public void EngineFiles_SitInAKnownModuleAndDeclareItsNamespace()
    {
        // The namespace must match exactly, so a file in a deeper folder still declares only its
        // module: Physics/Inner/A.cs declares Engine.Physics.
        var wrong = EngineSourceFile.ReadAll(RepositoryFolders.Root, ModuleOrder)
            .Where(file => !ModuleOrder.Contains(file.Module) || file.DeclaredNamespace != "Engine." + file.Module)
            .Select(file => $"{file.RelativePath}: declares '{file.DeclaredNamespace}', its folder is module '{file.Module}'")
            .ToList();

        Assert.True(wrong.Count == 0, string.Join(Environment.NewLine, wrong));
    }

    [Fact]
    public void UpwardImport_IsReportedWithTheFileAndBothModules()
    {
        // Math stands below Objects and is allowed. UI comes in by a using directive and Rendering
        // by a relative name, while Audio and Navigation appear only in a comment and a string and
        // must not count.
        var file = EngineSourceFile.Parse(
            "src/Engine/Objects/Probe.cs",
            "Objects",
            "using Engine.Math;\nusing Engine.UI;\nnamespace Engine.Objects;\n// Engine.Audio in a comment\ninternal sealed class Probe { string text = \"Engine.Navigation\"; object gui = Rendering.Camera.Main; }\n",
            ModuleOrder);

        var violations = UpwardImports([file]);

        // Rendering comes before UI although the code names it later, because the referenced
        // modules are kept in ordinal order.
        Assert.Equal(
            [
                "src/Engine/Objects/Probe.cs: Objects imports Rendering, which stands above it",
                "src/Engine/Objects/Probe.cs: Objects imports UI, which stands above it",
            ],
            violations);
    }

    [Fact]
    public void LayerDocument_ListsTheModulesInTheTestedOrder()
    {
        string document = File.ReadAllText(Path.Combine(RepositoryFolders.Root, "docs", "ENGINE-LAYERS.md"));

        // Rows are flattened in document order, so the names within one row must follow the
        // array's order too.
        var listed = DocumentRow().Matches(document)
            .SelectMany(row => row.Groups["modules"].Value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            .ToArray();

        Assert.Equal(ModuleOrder, listed);
    }

    private static List<string> UpwardImports(IEnumerable<EngineSourceFile> files)
    {
        var violations = new List<string>();
        foreach (var file in files)
        {
            // A module missing from the order gets rank -1, so each known module it imports is
            // reported.
            int rank = Array.IndexOf(ModuleOrder, file.Module);
            foreach (string imported in file.ReferencedModules)
            {
                // Position decides even between neighbours: Objects (3) may not import Events (4).
                // An exception excuses one file for one module, and other upward imports of that
                // file are still reported.
                if (Array.IndexOf(ModuleOrder, imported) > rank && !StatedExceptions.Contains((file.RelativePath, imported)))
                {
                    violations.Add($"{file.RelativePath}: {file.Module} imports {imported}, which stands above it");
                }
            }
        }

        return violations;
    }

    // A row of the order table: "| 3 | Objects, Events, Scenes, Storage | ... |".
    [GeneratedRegex(@"^\|\s*\d+\s*\|\s*(?<modules>[A-Za-z, ]+?)\s*\|", RegexOptions.Multiline)]
    private static partial Regex DocumentRow();
}
