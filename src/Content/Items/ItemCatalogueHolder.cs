using Engine.Objects;
using Game.Items;

namespace Content.Items;

/// <summary>Keeps a scene's item catalogue on the inactive root of its item prototypes, where players built later find it.</summary>
public sealed class ItemCatalogueHolder : Behaviour
{
    public vItemListData? catalogue;
}
