namespace Game.Core;

/// <summary>Anything that owns a tag registry for its animator.</summary>
public interface vIAnimatorStateInfoController
{
    vAnimatorStateInfos? animatorStateInfos { get; }
}
