#pragma warning disable IDE1006 // the game's given names
namespace Game.Core;

/// <summary>Anything that owns a tag registry for its animator.</summary>
public interface vIAnimatorStateInfoController
{
    vAnimatorStateInfos? animatorStateInfos { get; }
}
