namespace Game.Ai;

/// <summary>An add-on of an AI body, registered under <see cref="ComponentType"/> before the body's first frame.</summary>
public interface vIAIComponent
{
    /// <summary>The type the add-on registers under, in practice its own class.</summary>
    Type ComponentType { get; }
}
