/*
 * Runs OnUpdate or OnLateUpdate, as chosen at construction, on components held in the order they
 * were added. Each component stores its own index in the array, negative when absent, so Add and
 * Remove need no search. Remove leaves a null behind, and Run closes the gaps once its walk is
 * over.
 */
namespace Ringbound.Engine.Scenes;

/// <summary>
/// The components that receive one per-frame hook. Removal leaves a hole that is compacted after the
/// walk, so components may enable and disable each other while the list is being walked.
/// </summary>
internal sealed class UpdateList(bool late)
{
    private Component?[] items = new Component?[64];
    /// <summary>
    /// End of the used part of the array, holes included.
    /// </summary>
    private int count;
    private int holes;

    public int Count => count - holes;

    public void Add(Component component)
    {
        if (Slot(component) >= 0)
        {
            return;
        }
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        SetSlot(component, count);
        items[count++] = component;
    }

    public void Remove(Component component)
    {
        var slot = Slot(component);
        if (slot < 0)
        {
            return;
        }
        items[slot] = null;
        SetSlot(component, -1);
        holes++;
    }

    /// <summary>Calls the hook on every member, including members added during the walk.</summary>
    public void Run(World world)
    {
        // Both count and items are read afresh on each pass, because a hook may add components and
        // make Add replace the array.
        for (var i = 0; i < count; i++)
        {
            var component = items[i];
            if (component is null)
            {
                continue;
            }
            try
            {
                if (late)
                {
                    component.OnLateUpdate();
                }
                else
                {
                    component.OnUpdate();
                }
            }
            catch (Exception e)
            {
                world.ReportError(component, late ? "OnLateUpdate" : "OnUpdate", e);
            }
        }
        if (holes > 0)
        {
            Compact();
        }
    }

    /// <summary>
    /// Slides survivors down in order and rewrites their slots: [A, null, C] becomes [A, C], with
    /// C's slot going from 2 to 1.
    /// </summary>
    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < count; read++)
        {
            var component = items[read];
            if (component is null)
            {
                continue;
            }
            items[write] = component;
            SetSlot(component, write);
            write++;
        }
        // Clears the leftover references past the new end, which would otherwise keep removed
        // components reachable.
        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }

    private int Slot(Component c) => late ? c.LateUpdateSlot : c.UpdateSlot;

    private void SetSlot(Component c, int slot)
    {
        if (late)
        {
            c.LateUpdateSlot = slot;
        }
        else
        {
            c.UpdateSlot = slot;
        }
    }
}
