/*
 * Walks a parsed JSON tree from the root down and builds control schemes, maps, actions and
 * bindings through the asset's own Add methods. Read starts the walk, and each Read method handles
 * one level and hands its children to the next. Array and Text do the shape checks, so a missing
 * or wrongly typed property becomes an empty list or null instead of an exception. Problems are
 * logged through Warn and reading goes on with the next entry, so one bad entry does not cost the
 * rest of the asset.
 */
using System.Text.Json;
using Engine.Diagnostics;

namespace Engine.Input;

/// <summary>
/// Fills an asset from a parsed JSON document:
/// <c>{ "controlSchemes": [{ "name", "bindingGroup", "devices": [] }], "maps": [{ "name", "actions": [{ "name", "type": "button"|"value",
/// "bindings": [{ "path", "interactions", "processors", "groups" } | { "composite", "parts": { "up": "keyboard/w" | [..] }, … }] }] }] }</c>.
/// </summary>
internal sealed class InputActionJsonReader(InputActionAsset asset, string sourceName)
{
    public void Read(JsonElement root)
    {
        // Array would quietly give nothing for a root such as a list or a number; this check makes
        // that case visible in the log. The asset is left as it was.
        if (root.ValueKind != JsonValueKind.Object)
        {
            Warn("the top level is not an object");
            return;
        }

        foreach (var scheme in Array(root, "controlSchemes", "the file"))
        {
            ReadScheme(scheme);
        }

        foreach (var map in Array(root, "maps", "the file"))
        {
            ReadMap(map);
        }
    }

    private void ReadScheme(JsonElement element)
    {
        string? name = Text(element, "name");
        // Also catches entries that are not objects: for a 5 in the list, Text returns null and
        // the entry is skipped here.
        if (string.IsNullOrEmpty(name))
        {
            Warn("a control scheme has no name; skipped");
            return;
        }

        var devices = new List<string>();
        foreach (var device in Array(element, "devices", $"control scheme \"{name}\""))
        {
            if (device.ValueKind == JsonValueKind.String)
            {
                // GetString makes an ordinary string, so the list stays usable after the caller
                // disposes the JSON document.
                devices.Add(device.GetString()!);
            }
        }

        // The group falls back to the scheme's name only when it is absent, null or not text; an
        // empty string is kept as given.
        asset.AddControlScheme(new InputControlScheme(name, Text(element, "bindingGroup") ?? name, devices));
    }

    private void ReadMap(JsonElement element)
    {
        string? name = Text(element, "name");
        if (string.IsNullOrEmpty(name))
        {
            Warn("a map has no name; skipped");
            return;
        }

        // Names are not checked for duplicates. A second map of the same name is added too, but
        // FindMap returns the first.
        var map = asset.AddMap(name);
        foreach (var action in Array(element, "actions", $"map \"{name}\""))
        {
            ReadAction(map, action);
        }
    }

    private void ReadAction(InputActionMap map, JsonElement element)
    {
        string? name = Text(element, "name");
        if (string.IsNullOrEmpty(name))
        {
            Warn($"an action of map \"{map.Name}\" has no name; skipped");
            return;
        }

        var type = InputActionType.Button;
        string? typeText = Text(element, "type");
        // Case does not matter, so "Value" and "value" both match. An absent type skips the parse
        // and leaves the action a button.
        if (typeText is not null && !Enum.TryParse(typeText, ignoreCase: true, out type))
        {
            Warn($"action \"{map.Name}/{name}\" has the unknown type \"{typeText}\"; read as a button");
            type = InputActionType.Button;
        }

        var action = map.AddAction(name, type);
        foreach (var binding in Array(element, "bindings", $"action \"{map.Name}/{name}\""))
        {
            ReadBinding(action, binding);
        }
    }

    private void ReadBinding(InputAction action, JsonElement element)
    {
        string? composite = Text(element, "composite");
        string? interactions = Text(element, "interactions");
        string? processors = Text(element, "processors");
        string? groups = Text(element, "groups");
        // The presence of "composite" alone picks the branch; a "path" beside it is not read.
        if (composite is null)
        {
            // An entry without a path still adds a binding, with an empty path, so the action
            // keeps one binding per entry.
            action.AddBinding(Text(element, "path") ?? string.Empty, interactions, processors, groups);
            return;
        }

        var builder = action.AddCompositeBinding(composite, interactions, processors, groups);
        if (!element.TryGetProperty("parts", out var parts) || parts.ValueKind != JsonValueKind.Object)
        {
            // The composite was added to the action above and stays there without parts.
            Warn($"composite \"{composite}\" of action {action.Describe()} has no \"parts\" object");
            return;
        }

        foreach (var part in parts.EnumerateObject())
        {
            ReadPart(builder, part.Name, part.Value);
        }
    }

    /// <summary>
    /// Adds one part, calling itself for lists: "up": ["keyboard/w", "keyboard/upArrow"] makes two
    /// With calls, both for "up". Nested lists flatten the same way.
    /// </summary>
    private void ReadPart(CompositeBindingBuilder builder, string partName, JsonElement value)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                builder.With(partName, value.GetString()!);
                break;
            case JsonValueKind.Array:
                foreach (var path in value.EnumerateArray())
                {
                    ReadPart(builder, partName, path);
                }

                break;
            case JsonValueKind.Object:
                // The object form lets a part carry its own processors; its other properties are
                // not read.
                builder.With(partName, Text(value, "path") ?? string.Empty, Text(value, "processors"));
                break;
            default:
                Warn($"part \"{partName}\" of action {builder.Binding.Action.Describe()} is neither a path nor a list of paths");
                break;
        }
    }

    private JsonElement.ArrayEnumerator Array(JsonElement element, string property, string owner)
    {
        // The kind is tested first because TryGetProperty throws on anything but an object. An
        // absent property is normal and gives no warning.
        if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty(property, out var value))
        {
            // A default enumerator yields no elements, so callers can loop over the result without
            // a check.
            return default;
        }

        if (value.ValueKind != JsonValueKind.Array)
        {
            Warn($"\"{property}\" of {owner} is not a list; skipped");
            return default;
        }

        return value.EnumerateArray();
    }

    private string? Text(JsonElement element, string property)
    {
        // An explicit null counts as absent, so it is not reported as a wrong type.
        if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty(property, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        if (value.ValueKind != JsonValueKind.String)
        {
            Warn($"\"{property}\" is not text; ignored");
            return null;
        }

        return value.GetString();
    }

    /// <summary>
    /// Adds the source name in front and the full stop behind, so callers pass the problem without
    /// end punctuation.
    /// </summary>
    private void Warn(string problem) => Log.Warning($"Input actions \"{sourceName}\": {problem}.");
}
