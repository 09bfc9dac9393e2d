namespace Game.Core;

/// <summary>An event of an effect receiver raised only for effects of one name.</summary>
public class vEffectByName
{
    public string effectName = string.Empty;
    public vEffectEvent onReceiveEffect = new();
}
