using Engine.Objects;

namespace Game.Character;

/// <summary>The named follow-camera presets, looked up by name; the first entry is the fallback.</summary>
public class vThirdPersonCameraListData : DataAsset
{
    public List<vThirdPersonCameraState> tpCameraStates = [new vThirdPersonCameraState("Default")];
}
