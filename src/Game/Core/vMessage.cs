namespace Game.Core;

/// <summary>A prepared message of a sender, with the receivers it goes to by default.</summary>
public class vMessage
{
    public string name = string.Empty;
    public string message = string.Empty;
    public bool sendByTrigger;
    public List<OrvMessageReceiver?> defaultReceivers = [];
}
