namespace Game.Core;

/// <summary>Marks an object as a preview of an entity; it has no behaviour.</summary>
public class OrvEntityPreview : OrvBehaviour
{
}
