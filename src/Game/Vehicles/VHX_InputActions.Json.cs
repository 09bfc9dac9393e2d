namespace Game.Vehicles;

/// <summary>The embedded actions asset: maps "Vehicle", "Camera" and "Optional" with their keyboard-and-mouse and gamepad bindings.</summary>
public sealed partial class VHX_InputActions
{
    // The wheel and headset schemes are declared for completeness; this engine has no such devices, so they carry no bindings.
    private const string Json = """
    {
      "name": "VHX_InputActions",
      "version": 1,
      "controlSchemes": [
        { "name": "Keyboard Mouse", "bindingGroup": "Keyboard Mouse", "devices": ["keyboard"] },
        { "name": "Gamepad", "bindingGroup": "Gamepad", "devices": [] },
        { "name": "G920", "bindingGroup": "G920", "devices": [] },
        { "name": "Oculus Quest", "bindingGroup": "Oculus Quest", "devices": [] }
      ],
      "maps": [
        {
          "name": "Vehicle",
          "actions": [
            { "name": "Throttle", "type": "value", "bindings": [
              { "composite": "1DAxis(minValue=0)", "parts": { "positive": "keyboard/upArrow" }, "groups": "Keyboard Mouse" },
              { "composite": "1DAxis(minValue=0)", "parts": { "positive": "keyboard/w" }, "groups": "Keyboard Mouse" },
              { "composite": "1DAxis(minValue=0)", "parts": { "positive": "gamepad/rightTrigger" }, "groups": "Gamepad" } ] },
            { "name": "Brake", "type": "value", "bindings": [
              { "composite": "1DAxis(minValue=0)", "parts": { "positive": "keyboard/s" }, "groups": "Keyboard Mouse" },
              { "composite": "1DAxis(minValue=0)", "parts": { "positive": "keyboard/downArrow" }, "groups": "Keyboard Mouse" },
              { "composite": "1DAxis(minValue=0)", "parts": { "positive": "gamepad/leftTrigger" }, "groups": "Gamepad" } ] },
            { "name": "Steering", "type": "value", "bindings": [
              { "composite": "1DAxis", "parts": { "negative": "keyboard/a", "positive": "keyboard/d" }, "groups": "Keyboard Mouse" },
              { "composite": "1DAxis", "parts": { "negative": "keyboard/leftArrow", "positive": "keyboard/rightArrow" }, "groups": "Keyboard Mouse" },
              { "composite": "1DAxis", "parts": { "negative": "gamepad/leftStick/left", "positive": "gamepad/leftStick/right" }, "groups": "Gamepad" } ] },
            { "name": "Handbrake", "type": "button", "bindings": [
              { "composite": "1DAxis(minValue=0)", "parts": { "positive": "keyboard/space" }, "groups": "Keyboard Mouse" },
              { "composite": "1DAxis(minValue=0)", "parts": { "positive": "gamepad/buttonSouth" }, "groups": "Gamepad" } ] },
            { "name": "Start/Stop Engine", "type": "button", "bindings": [
              { "path": "keyboard/i", "interactions": "press", "groups": "Keyboard Mouse" },
              { "path": "gamepad/buttonNorth", "interactions": "press", "groups": "Gamepad" } ] },
            { "name": "Low Beam Lights", "type": "button", "bindings": [
              { "path": "keyboard/l", "interactions": "press", "groups": "Keyboard Mouse" },
              { "path": "gamepad/dpad/up", "interactions": "press", "groups": "Gamepad" } ] },
            { "name": "Interior Lights", "type": "button", "bindings": [
              { "path": "keyboard/m", "interactions": "press", "groups": "Keyboard Mouse" } ] },
            { "name": "High Beam Lights", "type": "button", "bindings": [
              { "path": "keyboard/k", "interactions": "press", "groups": "Keyboard Mouse" },
              { "path": "gamepad/leftStick/down", "interactions": "press", "groups": "Gamepad" } ] },
            { "name": "Indicator Right", "type": "button", "bindings": [
              { "path": "keyboard/e", "interactions": "press", "groups": "Keyboard Mouse" },
              { "path": "gamepad/dpad/right", "interactions": "press", "groups": "Gamepad" } ] },
            { "name": "Indicator Left", "type": "button", "bindings": [
              { "path": "keyboard/q", "interactions": "press", "groups": "Keyboard Mouse" },
              { "path": "gamepad/dpad/left", "interactions": "press", "groups": "Gamepad" } ] },
            { "name": "Indicator Hazard", "type": "button", "bindings": [
              { "path": "keyboard/z", "interactions": "press", "groups": "Keyboard Mouse" },
              { "path": "gamepad/dpad/down", "interactions": "press", "groups": "Gamepad" } ] },
            { "name": "Gear Shift Up", "type": "button", "bindings": [
              { "path": "keyboard/shift", "interactions": "press", "groups": "Keyboard Mouse" },
              { "path": "gamepad/rightShoulder", "interactions": "press", "groups": "Gamepad" } ] },
            { "name": "Gear Shift Down", "type": "button", "bindings": [
              { "path": "keyboard/ctrl", "interactions": "press", "groups": "Keyboard Mouse" },
              { "path": "gamepad/leftShoulder", "interactions": "press", "groups": "Gamepad" } ] },
            { "name": "NOS", "type": "value", "bindings": [
              { "composite": "1DAxis(minValue=0)", "interactions": "press", "parts": { "positive": "keyboard/f" }, "groups": "Keyboard Mouse" },
              { "composite": "1DAxis(minValue=0)", "interactions": "press", "parts": { "positive": "gamepad/buttonEast" }, "groups": "Gamepad" } ] },
            { "name": "Trailer Detach", "type": "button", "bindings": [
              { "path": "keyboard/t", "interactions": "press", "groups": "Keyboard Mouse" },
              { "path": "gamepad/rightStickPress", "interactions": "press", "groups": "Gamepad" } ] },
            { "name": "N Gear", "type": "button", "bindings": [
              { "path": "keyboard/n", "interactions": "press", "groups": "Keyboard Mouse" } ] },
            { "name": "1stGear", "type": "button" },
            { "name": "2ndGear", "type": "button" },
            { "name": "3rdGear", "type": "button" },
            { "name": "4thGear", "type": "button" },
            { "name": "5thGear", "type": "button" },
            { "name": "6thGear", "type": "button" },
            { "name": "RGear", "type": "button" },
            { "name": "Clutch", "type": "value" }
          ]
        },
        {
          "name": "Camera",
          "actions": [
            { "name": "Orbit", "type": "value", "bindings": [
              { "path": "mouse/delta", "processors": "scale(x=0.25,y=0.25)", "groups": "Keyboard Mouse" },
              { "composite": "2DVector(mode=2)", "processors": "stickDeadzone",
                "parts": { "up": "gamepad/rightStick/up", "down": "gamepad/rightStick/down", "left": "gamepad/rightStick/left", "right": "gamepad/rightStick/right" },
                "groups": "Gamepad" } ] },
            { "name": "Change Camera", "type": "button", "bindings": [
              { "path": "keyboard/c", "interactions": "press", "groups": "Keyboard Mouse" },
              { "path": "gamepad/leftStickPress", "interactions": "press", "groups": "Gamepad" } ] },
            { "name": "Look Back", "type": "button", "bindings": [
              { "path": "keyboard/b", "interactions": "press", "groups": "Keyboard Mouse" },
              { "path": "gamepad/buttonWest", "interactions": "press", "groups": "Gamepad" } ] },
            { "name": "Zoom", "type": "value", "bindings": [
              { "path": "mouse/scroll", "interactions": "press", "processors": "scale(x=0.001,y=0.001),invertVector2", "groups": "Keyboard Mouse" } ] }
          ]
        },
        {
          "name": "Optional",
          "actions": [
            { "name": "Slow Motion", "type": "button", "bindings": [ { "path": "keyboard/g", "interactions": "press", "groups": "Keyboard Mouse" } ] },
            { "name": "Record", "type": "button", "bindings": [ { "path": "keyboard/r", "interactions": "press", "groups": "Keyboard Mouse" } ] },
            { "name": "Replay", "type": "button", "bindings": [ { "path": "keyboard/p", "interactions": "press", "groups": "Keyboard Mouse" } ] }
          ]
        }
      ]
    }
    """;
}
