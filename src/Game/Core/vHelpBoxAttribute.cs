namespace Game.Core;

/// <summary>Editor hint: a help box above the field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class vHelpBoxAttribute(string text, int lineSpace = 0, vHelpBoxAttribute.MessageType messageType = vHelpBoxAttribute.MessageType.None) : Attribute
{
    /// <summary>The box's icon.</summary>
    public enum MessageType
    {
        None,
        Info,
        Warning,
    }

    public readonly string text = text;
    public readonly int lineSpace = lineSpace;
    public readonly MessageType messageType = messageType;
}
