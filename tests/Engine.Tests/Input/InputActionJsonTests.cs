/*
 * Checks that input action assets load from JSON text or from a file, and that bad content is
 * logged instead of thrown. Each test calls FromJson or FromFile, then inspects the asset and, in
 * the failing cases, the messages held by a LogCapture. Where input matters, a test simulates it
 * and steps the headless host, since actions only see it in that step. xUnit builds a new instance
 * per test, so each test has its own host, disposed afterwards.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Input;
using Engine.Testing;

namespace Engine.Tests.Input;

/// <summary>
/// InputSimulation is static, so its input is shared by the process; xUnit runs the tests of one
/// collection one after another, which keeps other classes in it from feeding keys into these
/// frames.
/// </summary>
[Collection("Engine")]
public sealed class InputActionJsonTests : IDisposable
{
    /// <summary>
    /// Jump gives no type and writes its device in angle brackets, while the other keyboard paths
    /// use the plain form; both spellings have to load.
    /// </summary>
    private const string PlayerActions = """
        {
          // comments and trailing commas are allowed
          "controlSchemes": [
            { "name": "Keyboard", "bindingGroup": "Keyboard", "devices": ["keyboard", "mouse"] },
            { "name": "Gamepad", "bindingGroup": "Gamepad", "devices": ["gamepad"] },
          ],
          "maps": [
            {
              "name": "Player",
              "actions": [
                {
                  "name": "Move", "type": "value",
                  "bindings": [
                    { "composite": "2DVector", "groups": "Keyboard",
                      "parts": { "up": ["keyboard/w", "keyboard/upArrow"], "down": "keyboard/s", "left": "keyboard/a", "right": "keyboard/d" } },
                    { "path": "gamepad/leftStick", "groups": "Gamepad" }
                  ]
                },
                { "name": "Jump", "bindings": [ { "path": "<Keyboard>/space", "interactions": "press" } ] }
              ]
            },
            { "name": "Menu", "actions": [ { "name": "Back", "type": "button", "bindings": [ { "path": "keyboard/escape" } ] } ] }
          ]
        }
        """;

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void FromJson_WellFormed_BuildsMapsActionsSchemesAndReads()
    {
        var asset = InputActionAsset.FromJson(PlayerActions, "player.json");
        Assert.Equal(["Player", "Menu"], asset.Maps.Select(map => map.Name));
        Assert.Equal(["Keyboard", "Gamepad"], asset.ControlSchemes.Select(scheme => scheme.Name));
        var move = asset.FindAction("Player/Move")!;
        Assert.Equal(InputActionType.Value, move.Type);
        // One part is stored per path, not per direction: two for up, and one each for down, left
        // and right, make 5.
        Assert.Equal(5, move.Bindings[0].Parts.Count);
        // A bare action name is searched for across the maps, and both map and action names match
        // whatever their case.
        Assert.Same(asset.FindAction("Jump"), asset.FindMap("player")!.FindAction("JUMP"));

        asset.FindMap("Player")!.Enable();
        var performed = 0;
        asset.FindAction("Jump")!.Performed += _ => performed++;
        // The arrow is the second path listed for up, so a reading of (0, 1) shows that the whole
        // array was bound.
        InputSimulation.PressKey(KeyCode.UpArrow);
        InputSimulation.PressKey(KeyCode.Space);
        host.StepFrame();

        Assert.Equal(new Vector2(0f, 1f), move.ReadValue<Vector2>());
        Assert.Equal(1, performed);
        Assert.False(asset.FindMap("Menu")!.Enabled);
    }

    [Fact]
    public void FromJson_DoesNotParse_ErrorNamesFileAndLineAndAssetIsEmpty()
    {
        using var log = new LogCapture();
        const string broken = "{\n  \"maps\": [\n    { \"name\": \"Player\" \"actions\": [] }\n  ]\n}";

        var asset = InputActionAsset.FromJson(broken, "content/broken.json");

        Assert.Empty(asset.Maps);
        var error = Assert.Single(log.TextsAt(LogLevel.Error));
        Assert.Contains("content/broken.json", error, StringComparison.Ordinal);
        Assert.Contains("line 3", error, StringComparison.Ordinal);
        // An empty asset must not make the next frame throw either.
        host.StepFrame();
    }

    [Fact]
    public void FromJson_BadEntries_WarnedAndSkippedRestKept()
    {
        using var log = new LogCapture();
        const string json = """
            { "maps": [
              { "actions": [] },
              { "name": "Player", "actions": [
                { "name": "Fly", "type": "rocket", "bindings": [ { "path": "keyboard/f" } ] },
                { "bindings": [] },
                { "name": "Aim", "bindings": "mouse/rightButton" }
              ] }
            ] }
            """;

        var asset = InputActionAsset.FromJson(json, "odd.json");

        Assert.Equal(["Fly", "Aim"], asset.FindMap("Player")!.Actions.Select(action => action.Name));
        Assert.Equal(InputActionType.Button, asset.FindAction("Fly")!.Type);
        // One warning each for the map without a name, the unknown type "rocket", the action
        // without a name, and the bindings given as a string. Fly falls back to Button and Aim
        // stays, without that binding.
        Assert.Equal(4, log.TextsAt(LogLevel.Warning).Count(text => text.Contains("odd.json", StringComparison.Ordinal)));
    }

    [Fact]
    public void FromFile_Missing_ErrorNamesPathAndAssetIsEmpty()
    {
        using var log = new LogCapture();
        string path = Path.Combine(Path.GetTempPath(), "no-such-folder-for-actions", "actions.json");

        var asset = InputActionAsset.FromFile(path);

        Assert.Empty(asset.Maps);
        Assert.Contains(path, Assert.Single(log.TextsAt(LogLevel.Error)), StringComparison.Ordinal);
    }
}
