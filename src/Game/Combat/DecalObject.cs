#pragma warning disable IDE1006 // the game's given names
namespace Game.Combat;

/// <summary>The impact effects of one tag: the main one and any extra ones, played in list order.</summary>
public class DecalObject
{
    public string tag = "Untagged";
    public vImpactEffectBase? impactEffect;
    public List<vImpactEffectBase> additionalEffects = [];
}
