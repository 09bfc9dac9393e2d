/*
 * Keeps the registered links and obstacles and lays them onto the loaded meshes when a dirty flag
 * asks for it. Registering, unregistering, the Mark methods and MeshChanged only touch the lists
 * and flags; the work waits for AfterRoutines, which runs both refreshes before the agents are
 * updated. Each refresh polls its items for changes, then rebuilds every mesh from the whole list,
 * so several changes in one frame cost one rebuild.
 */
namespace Engine.Navigation;

/// <summary>Placed links and carving obstacles: laid onto every loaded mesh again whenever one of them changes.</summary>
public sealed partial class NavigationSystem
{
    private readonly List<NavLink> links = [];
    private readonly List<NavObstacle> obstacles = [];
    private readonly List<NavLinkRecord> linkRecords = [];
    private bool linksDirty;
    private bool carvingDirty;

    internal void Register(NavLink link)
    {
        if (!links.Contains(link))
        {
            links.Add(link);
            linksDirty = true;
        }
    }

    internal void Unregister(NavLink link) => linksDirty |= links.Remove(link);

    internal void MarkLinksDirty() => linksDirty = true;

    internal void Register(NavObstacle obstacle)
    {
        if (!obstacles.Contains(obstacle))
        {
            obstacles.Add(obstacle);
            carvingDirty |= obstacle.Carve;
        }
    }

    internal void Unregister(NavObstacle obstacle)
    {
        if (obstacles.Remove(obstacle))
        {
            // An obstacle whose Carve is now off still forces a rebuild when HasCarved is set.
            carvingDirty |= obstacle.Carve || obstacle.HasCarved;
        }
    }

    internal void MarkCarvingDirty() => carvingDirty = true;

    /// <summary>The obstacles agents steer around (the carving ones are cut out of the mesh instead).</summary>
    internal List<NavObstacle> Obstacles => obstacles;

    private void RefreshPlacedLinks()
    {
        for (int i = 0; i < links.Count; i++)
        {
            // The |= operator does not short-circuit, so HasMoved runs for each link even when the
            // flag is already set.
            linksDirty |= links[i].HasMoved();
        }

        if (!linksDirty)
        {
            return;
        }

        // Cleared before the rebuild, so a change marked while it runs is kept for the next frame.
        linksDirty = false;
        for (int m = 0; m < meshes.Count; m++)
        {
            linkRecords.Clear();
            for (int i = 0; i < links.Count; i++)
            {
                links[i].AppendRecords(meshes[m], linkRecords);
            }

            meshes[m].SetPlacedLinks(linkRecords);
        }
    }

    private void RefreshCarving()
    {
        for (int i = 0; i < obstacles.Count; i++)
        {
            carvingDirty |= obstacles[i].CarveChanged();
        }

        if (!carvingDirty)
        {
            return;
        }

        carvingDirty = false;
        for (int m = 0; m < meshes.Count; m++)
        {
            var mesh = meshes[m];
            bool[]? blocked = null;
            for (int i = 0; i < obstacles.Count; i++)
            {
                if (obstacles[i].Carve)
                {
                    obstacles[i].CarveInto(mesh, ref blocked);
                }
            }

            // When no obstacle cuts this mesh, blocked stays null; passing that null on replaces
            // what an earlier carving left there.
            if (blocked is not null || mesh.HasBlocked)
            {
                mesh.SetBlocked(blocked);
            }
        }

        for (int i = 0; i < obstacles.Count; i++)
        {
            obstacles[i].MarkCarved();
        }
    }
}
