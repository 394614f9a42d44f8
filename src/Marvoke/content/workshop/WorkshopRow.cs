/*
 * Forwards a row's button presses to the workshop that owns the list, passing the row's own entry
 * along; a press does nothing while Entry or Owner is null, so both must be set on each row.
 */
using Marvoke.Platform;

namespace Marvoke.Content.Workshop;

/// <summary>One listed level's buttons: each acts on its own entry through the workshop.</summary>
public sealed class WorkshopRow : Component
{
    public PlayerLevelShelf.Entry? Entry;
    public PlayerWorkshop? Owner;

    public void Jugar()
    {
        if (Entry is not null) Owner?.Play(Entry);
    }

    public void Editar()
    {
        if (Entry is not null) Owner?.Edit(Entry);
    }

    public void Comprobar()
    {
        if (Entry is not null) Owner?.Verify(Entry);
    }

    public void Duplicar()
    {
        if (Entry is not null) Owner?.Duplicate(Entry);
    }

    public void Borrar()
    {
        if (Entry is not null) Owner?.AskDelete(Entry);
    }
}
