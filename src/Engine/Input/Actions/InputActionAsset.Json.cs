using System.Text.Json;
using Engine.Diagnostics;

namespace Engine.Input;

/// <summary>Reading an asset from JSON text or a file.</summary>
public sealed partial class InputActionAsset
{
    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// Reads maps, actions, bindings and control schemes from <paramref name="json"/>. Text that does not parse logs an error
    /// naming <paramref name="sourceName"/> and the line, and gives an empty asset; bad entries are logged and skipped.
    /// </summary>
    public static InputActionAsset FromJson(string json, string sourceName = "input actions")
    {
        ArgumentNullException.ThrowIfNull(json);
        var asset = new InputActionAsset(sourceName);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, ReadOptions);
        }
        catch (JsonException exception)
        {
            long line = (exception.LineNumber ?? 0) + 1;
            long column = (exception.BytePositionInLine ?? 0) + 1;
            Log.Error($"Input actions \"{sourceName}\" do not parse at line {line}, column {column}: {WithoutPosition(exception.Message)} No actions were read from it.");
            return asset;
        }

        using (document)
        {
            new InputActionJsonReader(asset, sourceName).Read(document.RootElement);
        }

        return asset;
    }

    /// <summary>Reads the asset in the file at <paramref name="path"/>; a missing or unreadable file logs an error and gives an empty asset.</summary>
    public static InputActionAsset FromFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Input actions \"{path}\" could not be read: {exception.Message} No actions were read from it.");
            return new InputActionAsset(Path.GetFileName(path));
        }

        return FromJson(text, path);
    }

    private static string WithoutPosition(string message)
    {
        int pathStart = message.IndexOf(" Path:", StringComparison.Ordinal);
        return pathStart > 0 ? message[..pathStart] : message;
    }
}
