using Engine.Objects;
using Game.Ai;

namespace Game.Tests.Ai;

/// <summary>An add-on that registers under its own class.</summary>
internal class ProbeAddOn : Behaviour, vIAIComponent
{
    public Type ComponentType => typeof(ProbeAddOn);
}
